namespace Pictran.Game;

// OUTLINE
public sealed class Emote : Component
{
    public static event Action<byte> OnEmote = _ => { };

    public static void ReceiveEmote(int playerID, byte emoteID) { }
}
