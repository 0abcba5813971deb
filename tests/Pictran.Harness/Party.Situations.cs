namespace Pictran.Harness;

// The usual starting points of a test.
public sealed partial class Party
{
    /// <summary>The shortest drawing time that the game accepts from the server; it may take 10 s off.</summary>
    public const int ShortDrawingSeconds = 50;

    /// <summary>Games that stand at the title.</summary>
    /// <param name="prepare">Sets the server up before any game starts.</param>
    public static Party AtTitle(int players = 1, Action<Party>? prepare = null, int seed = 1)
    {
        var party = new Party(seed);
        party.SetDrawingTime(ShortDrawingSeconds);
        prepare?.Invoke(party);
        for (var i = 0; i < players; i++)
            party.Join();
        party.RunUntilAll(player => player.CanTap("Title/Name"));
        return party;
    }

    /// <summary>Games that have just been allowed to draw, seated in the order of their numbers.</summary>
    public static Party InFriendMatch(int players)
    {
        var party = AtTitle(players);
        party.StartFriendMatch();
        return party;
    }

    /// <inheritdoc cref="InFriendMatch"/>
    public static Party InRandomMatch(int players)
    {
        var party = AtTitle(players);
        party.StartRandomMatch();
        return party;
    }

    /// <summary>Games read it when they log in.</summary>
    public void SetDrawingTime(int seconds) =>
        Accounts.SetTitleData("GameSetting", $$"""{"PlayTime1": {{seconds}}, "PlayTime2": {{seconds}}}""");

    /// <summary>Takes everybody from the title to the first moment of drawing.</summary>
    public void StartFriendMatch(string word = "zorb")
    {
        players.ForEach(player => player.EnterFriendRoom(word));
        if (players.Count < Core.GameConst.PlayerMax)
            this[0].Tap("Matching/Start");
        RunUntilAll(player => player.IsDrawing);
    }

    /// <inheritdoc cref="StartFriendMatch"/>
    public void StartRandomMatch()
    {
        players.ForEach(player => player.EnterRandomRoom());
        RunUntilAll(player => player.IsDrawing);
    }
}
