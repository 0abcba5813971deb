/*
 * Checks the recordings that AI players replay: their text form, what a damaged one leads to, the
 * pause between two strokes and the built-in ones. Enter adds an AI player and sets the room's
 * event to Game, and the drawing then advances as the platform runs. Replay does the same with a
 * text of the test's own, handed over through SetAuto2.
 */
using Pictran.Core;

namespace Pictran.Game.Tests;

[Collection("Statics")]
public sealed class RecordingTests : IDisposable
{
    const string Score = """{"lV":0.1,"dV":1,"rS":[3,4,5,6,3,4,5,6],"cV":0.5,"sV":0.5,"sM":9,"sR":0}""";
    /// <summary>
    /// A letter repeats the element before it, i in ts and c in xs and ys: [1,i,21] is read as 1,
    /// 1, 21.
    /// </summary>
    const string Strokes =
        """{"Items":[{"ts":[1,i,21],"xs":[68,c,34],"ys":[5,c,c],"r":1,"g":2,"b":3,"w":10.56},"""
        + """{"ts":[0],"xs":[0],"ys":[0],"r":9,"g":9,"b":9,"w":22}]}""";

    readonly HeadlessPlatform platform = HeadlessPlatform.Start();

    public void Dispose()
    {
        // Enter writes to static room properties, which would otherwise still be there for the
        // next test.
        RoomPropertiesMana.Clear();
        platform.Dispose();
    }

    [Fact]
    public void Repeated_elements_are_letters_in_the_text()
    {
        var strokes = DrawTimeSaveDraw.FromJson(Strokes)!;

        Assert.Equal(Strokes, DrawTimeSaveDraw.ToJson(strokes));
        Assert.Equal([1, 1, 21], strokes[0].ts);
        Assert.Equal([68, 68, 34, 5, 5, 5], [.. strokes[0].xs, .. strokes[0].ys]);
    }

    /// <summary>
    /// A sound text is the score, then ]-[ and the strokes. Here the separator is missing, the
    /// score is empty, the strokes break off, or two times stand against one point. In the last two
    /// the score can still be read and is kept.
    /// </summary>
    [Theory]
    [InlineData(Score + Strokes, false)]
    [InlineData("{}]-[" + Strokes, false)]
    [InlineData(Score + "]-[{\"Items\":[", true)]
    [InlineData(Score + "]-[{\"Items\":[{\"ts\":[1,2],\"xs\":[1],\"ys\":[1]}]}", true)]
    public void A_damaged_recording_draws_nothing(string text, bool hasScore)
    {
        var player = Replay(text);
        platform.Run(3);

        Assert.Empty(player.GetDraws());
        Assert.Equal(hasScore, player.GetTotalPoint() > 0);
        Assert.Equal(6, player.GetResultPoints().Length);
    }

    [Fact]
    public void Changing_colour_and_brush_takes_a_few_seconds()
    {
        var player = Replay(Score + "]-[" + Strokes);
        // The clock is read once the first stroke has all three of its points, so that only the
        // pause before the next one is measured.
        platform.RunUntil(() => player.GetDraws() is [{ pathXs.Length: 3 }]);
        var finished = Time.Elapsed;

        platform.RunUntil(() => player.GetDraws().Length == 2);

        // The change itself, the gap between any two strokes, and perhaps a hesitation.
        Assert.InRange(Time.Elapsed - finished, 2.2f + 0.2f, 3.4f + 0.3f + 0.35f);
        Assert.Equal((new Color32(9, 9, 9), 22f), (player.GetDraws()[1].color, player.GetDraws()[1].width));
    }

    [Theory]
    [InlineData(0, 17)]
    [InlineData(1, 27)]
    [InlineData(2, 75)]
    public void A_built_in_recording_is_a_decent_drawing_that_is_replayed_to_its_end(int aiNum, int strokes)
    {
        var player = Enter(aiNum);

        platform.RunUntil(() => player.GetDraws().Length == strokes, limitSeconds: 200);

        Assert.InRange(player.GetTotalPoint(), 50, 100);
    }

    static PhotonPlayerOneAi Enter(int aiNum)
    {
        var player = Scenes.Persistent.Add("AI", new PhotonPlayerOneAi());
        player.Init(aiNum, createServerTimestamp: 0);
        RoomPropertiesMana.SetManaKeysAndRoomHash(new() { [RCID.RoomEventType] = (byte)REventType.Game });
        return player;
    }

    static PhotonPlayerOneAi Replay(string text)
    {
        var player = Enter(PhotonPlayerOneAi.BuiltInRecordings);
        player.SetAuto2(Convert.ToBase64String(ZlibCompressor.CompressZlib(text)!));
        return player;
    }
}
