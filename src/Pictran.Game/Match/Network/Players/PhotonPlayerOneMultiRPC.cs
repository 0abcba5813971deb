/*
 * Ties stamps and likes to the player's network object: Init registers a receiver under each name,
 * and the send methods, which do nothing before Init, must use the same names.
 */
using Pictran.Online.Rooms;

namespace Pictran.Game;

/// <summary>A player's stamps and likes, as calls that run on every client, the sender's included.</summary>
public sealed class PhotonPlayerOneMultiRPC : Component
{
    NetworkObject? photonView;

    public void Init(PhotonPlayerOneMulti _PhotonPlayerOneMulti, NetworkObject view)
    {
        photonView = view;
        // Only the stamp travels; the sender is the player whose copy receives the call.
        view.OnCall<byte>("ReceiveEmote", stampID => Emote.ReceiveEmote(_PhotonPlayerOneMulti.multPlayerID, stampID));
        view.OnCall<int>("ReceiveLikeEmote", ReceiveLikeEmote);
    }

    public void SendEmote(byte stampID) => photonView?.Call("ReceiveEmote", stampID);

    public void SendLikeEmote(int likedPlayerID) => photonView?.Call("ReceiveLikeEmote", likedPlayerID);

    static void ReceiveLikeEmote(int likedPlayerID) =>
        UISceneMediator.inst._UIChangeScreenMana._UIResultLoading.LikeEmote(likedPlayerID);
}
