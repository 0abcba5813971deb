using Pictran.Game;
using Pictran.Harness;

namespace Pictran.Desktop.Tests;

/// <summary>Plays a match without windows to learn where things are, so the real one needs no coordinates.</summary>
sealed class Rehearsal
{
    /// <summary>A point of a button that neither its icon nor its caption covers.</summary>
    static readonly Vector2 BareFace = new(0.5f, 0.11f);

    public Rehearsal()
    {
        using var party = Party.AtTitle(players: 2);
        var host = party[0];

        Friend = Press("Title/Friend");
        host.Fill("Aikotoba/Field", "word");
        Play = Press("Aikotoba/Play");
        Easy = Press("Matching/Easy");
        party[1].EnterFriendRoom("word");
        Start = Press("Matching/Start");

        party.RunUntilAll(player => player.IsDrawing);
        party.Run(1);
        Paper = Look(host.Ask(() => Inside.PixelOf(Inside.Find("DrawingArea")!, Anchor.Center)));
        RivalsPaper = Look(host.Ask(() =>
            Inside.PixelOf(UIMainGame.inst._Top.GetTop!.DrawScreenPlayers[0].drawSpaceRTF.Object, Anchor.Center)));
        Leave = Press("Result/Leave");

        Landmark Press(string path)
        {
            var landmark = ButtonOf(party, path);
            host.Tap(path);
            return landmark;
        }

        Landmark Look(Vector2 pixel) => LookAt(host, pixel);
    }

    /// <summary>The friend-match button, which is there once the title is up.</summary>
    public static Landmark Title
    {
        get
        {
            using var party = Party.AtTitle();
            return ButtonOf(party, "Title/Friend");
        }
    }

    public Landmark Friend { get; }

    public Landmark Play { get; }

    public Landmark Easy { get; }

    public Landmark Start { get; }

    /// <summary>The middle of the own drawing area, while it is blank.</summary>
    public Landmark Paper { get; }

    /// <summary>The middle of the other player's panel, while it is blank.</summary>
    public Landmark RivalsPaper { get; }

    public Landmark Leave { get; }

    /// <summary>Where the button of the party's first player is, once it can be tapped.</summary>
    static Landmark ButtonOf(Party party, string path)
    {
        var host = party[0];
        party.RunUntil(host.CanTap(path));
        var face = BareFace;
        return LookAt(host, host.Ask(() => Inside.PixelOf(Inside.Find(path)!, face)));
    }

    static Landmark LookAt(Player host, Vector2 pixel)
    {
        var (x, y) = ((int)pixel.X, (int)pixel.Y);
        Color color = host.Ask(() => Inside.Platform.Display.Screenshot() is var shot
            ? shot.GetPixel(x, shot.Height - 1 - y)
            : default);
        return new(x, y, color.ToSkia());
    }
}
