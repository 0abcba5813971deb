namespace Pictran.Game;

// OUTLINE
public sealed class MatchMana : Component
{
    public void StartMatch(bool isRewardStart) { }

    public void StartMatchFriend(bool isRewardStart, string aikotobaID) { }
}
