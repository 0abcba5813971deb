using System.Diagnostics.CodeAnalysis;

namespace Pictran.Evaluation;

/// <summary>
/// Scores a drawing against the sample. Every device scores its own drawing and the totals decide ratings, so the
/// arithmetic is part of the game's rules: its precision, its order and its truncations must not change.
/// </summary>
public static partial class PointMana
{
    const float PauseSeconds = 0.04f;
    const int PauseFrames = 3;

    /// <summary>Call on the main thread. Null, with the progress's error set, if scoring is impossible.</summary>
    public static async Task<PointManaStructClass?> SetPoint(
        Sprite? mySprite, Sprite? sampleSprite, ProgressTime progressTime)
    {
        progressTime.child ??= new();
        if (IsMissing(mySprite))
            return Fail("エラー:Nullエラー:mySprite");
        if (IsMissing(sampleSprite))
            return Fail("エラー:Nullエラー:sampleSprite");
        if (!mySprite.Texture.IsReadable)
            return Fail("エラー:isReadableがfalse:mySprite");
        if (!sampleSprite.Texture.IsReadable)
            return Fail("エラー:isReadableがfalse:sampleSprite");

        Init();
        return await new ScoringRun(mySprite, sampleSprite, progressTime).Run() ?? Fail("原因不明のエラー");

        PointManaStructClass? Fail(string reason)
        {
            Log.Error(reason);
            progressTime.OnError();
            return null;
        }
    }

    /// <summary>The pause after each stage, which lets the progress bar be seen to move.</summary>
    public static async Task TempAwait()
    {
        await Wait.Seconds(PauseSeconds);
        await Wait.Frames(PauseFrames);
    }

    // Places to hang a stopwatch on, empty in the game: 0 surrounds a whole run, 1 each of its stages.
    public static void TimeStart0()
    {
    }

    public static void TimeStop0(string ID)
    {
    }

    public static void TimeStart1()
    {
    }

    public static void TimeStop1(string ID)
    {
    }

    static bool IsMissing([NotNullWhen(false)] Sprite? sprite) => sprite is null or { IsDestroyed: true };
}
