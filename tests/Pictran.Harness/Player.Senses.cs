using System.Numerics;
using Pictran.Game;

namespace Pictran.Harness;

// What a player can see.
public sealed partial class Player
{
    /// <inheritdoc cref="Inside.Texts"/>
    public string[] Texts => Ask(static () => Inside.Texts);

    /// <inheritdoc cref="RecordingPhone.Calls"/>
    public string[] PhoneCalls => Ask(static () => Inside.Phone.Calls.ToArray());

    /// <summary>The account that the game last logged in to; empty before that.</summary>
    public string AccountId => Ask(static () => PlayFabMana.PlayFabId);

    /// <summary>The countdown is over and the time is not up.</summary>
    public Condition IsDrawing => Holds(
        "may draw",
        static () => RoomCommon.Equal_RoomEventType(REventType.Game)
            && UISceneMediator.inst._UIChangeScreenMana._UIMainGame is { IsRunning: true } screen
            && screen.IsEndAnimationStart());

    public short SampleID => Ask(static () => RoomCommon.GetFast<short>(RCID.SampleID));

    public Condition HasStarted => Holds("has started", static () => StaticSceneInitMana.IsLoadCompStart);

    /// <summary>No curtain is about to change the screen.</summary>
    public Condition IsAtRest =>
        Holds("is at rest", static () => StaticSceneInitMana.IsLoadCompStart && !CommonWindowMana.IsSeniOpen());

    /// <summary>In pixels. See also <see cref="Resize"/>.</summary>
    public Vector2 WindowSize
    {
        get => Ask(static () => new Vector2(Inside.Platform.Display.Size.Width, Inside.Platform.Display.Size.Height));
        set => Do(() => Inside.Platform.Display.Size = new((int)value.X, (int)value.Y));
    }

    /// <summary>The ranks of the last match by seat; 0 is the best.</summary>
    public int[] Ranks => Ask(static () => ResultInfoMana.InfoList.Select(row => row.rank).ToArray());

    /// <summary>The texts of the leaderboard's marked row, which must be in sight.</summary>
    public (string Rank, string Name, string Value) OwnRankingRow => Ask(static () =>
    {
        var row = Inside.Find("RankingWindow/you")!.Transform.Parent!.Parent!.Object.Get<RankingOne>()!;
        return (row.rankText.PlainText, row.nameText.PlainText, row.valueText.PlainText);
    });

    /// <summary>Whether an object is visible. The screens are Title, Matching, Game, Scoring and Result.</summary>
    /// <param name="path">See <see cref="Inside.Find"/>.</param>
    public Condition Shows(string path) => Holds($"shows {path}", () => Inside.Find(path) is not null);

    public Condition ShowsText(string fragment) =>
        Holds($"shows the text {fragment}", () => Inside.Texts.Any(text => text.Contains(fragment)));

    public Condition CanTap(string path) => Holds($"can tap {path}", () => Inside.PlaceToTap(path) is not null);

    /// <summary>A condition that is tested inside the game; see <see cref="Ask"/>.</summary>
    public Condition Holds(string description, Func<bool> test) => new($"{this} {description}", () => Ask(test));

    public void SaveScreenshot(string path) =>
        File.WriteAllBytes(path, Ask(static () => Inside.Platform.Display.Screenshot().EncodePng()));

    /// <summary>Resizes the window and lets the layout follow.</summary>
    public void Resize(int width, int height)
    {
        WindowSize = new(width, height);
        party.Run(0.2f);
    }
}
