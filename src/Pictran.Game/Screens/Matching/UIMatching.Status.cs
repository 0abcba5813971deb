/*
 * Composes the matching screen's status text anew on each update, in one shared buffer. OnUpdate
 * calls ShowConnecting while there is no room yet and ShowStatus once there is one. Each writer
 * clears the buffer before appending and, for a room, returns the kind of text it wrote, so that
 * the label pops only when the kind changes.
 */
namespace Pictran.Game;

public sealed partial class UIMatching
{
    readonly TextBuffer status = new(256);
    TextType textType;

    /// <summary>The wait whose dots are running, and the unscaled time at which they started.</summary>
    Waiting tentenID = Waiting.None;
    float tenten1;

    /// <summary>The label pops whenever this changes.</summary>
    enum TextType
    {
        None,
        Searching,
        Found,
        Starting,
    }

    enum Waiting
    {
        None = -1,
        ForConnection = 1,
        ForPlayers,
        ForHost,
    }

    void ShowConnecting()
    {
        WriteWait("接続中", Waiting.ForConnection);
        mainText.SetCharBuffer_EveryChangeLen(status);
    }

    void ShowStatus()
    {
        // The writer runs first, as the argument, so the buffer is complete before the label takes
        // it.
        TextTypeChangeAnime(GameReadInfoMana.IsFriend ? WriteFriendStatus() : WriteRandomStatus());
        mainText.SetCharBuffer_EveryChangeLen(status);
    }

    TextType WriteFriendStatus()
    {
        if (IsEnding)
        {
            WriteNews("ゲームを開始します");
            return TextType.Starting;
        }
        if (HasCompany)
        {
            WriteWait("開始待", Waiting.ForHost);
            return TextType.Found;
        }
        WriteWait("検索中", Waiting.ForPlayers);
        return TextType.Searching;
    }

    TextType WriteRandomStatus()
    {
        if (!IsEnding && !HasCompany)
        {
            WriteWait("検索中", Waiting.ForPlayers);
            AppendEstimate();
            return TextType.Searching;
        }

        // Before the room closes the shared gathering time counts, held at 0 or above; afterwards
        // the screen's own end timer does. The starting text already appears once the gathering
        // time drops below MatchingEndAnimeTimer, so closing the room then causes no second pop.
        var secondsLeft = IsEnding ? endAimationTiemr : MathF.Max(GatheringSecondsLeft, 0);
        var isStarting = IsEnding || secondsLeft < GameConst.MatchingEndAnimeTimer;
        WriteNews(isStarting ? "ゲームを開始します" : "プレイヤーが見つかりました");
        status.Append('\n').Append(secondsLeft, "0.0").Append(L.Main("秒"));
        return isStarting ? TextType.Starting : TextType.Found;
    }

    void WriteWait(string key, Waiting wait)
    {
        status.Clear().Append(L.Main(key));
        // An empty Aikotoba gets no brackets.
        if (GameReadInfoMana.Aikotoba.Length > 0)
            status.Append('[').AppendLiteral(GameReadInfoMana.Aikotoba).Append(']');
        status.Append(GetTenTen(wait));
    }

    /// <summary>Writes a sentence with an exclamation mark that rocks to and fro.</summary>
    void WriteNews(string key)
    {
        // Swings between -9 and 7 degrees, resting around -1. Floor keeps the steps even; a bare
        // cast would round towards zero and linger at 0.
        var degrees = (int)MathF.Floor(MathF.Sin(Time.UnscaledElapsed * 2.2f) * 8 - 1);
        status.Clear()
            .Append("<size=95%>").Append(L.Main(key)).Append("</size>")
            .Append("<size=130%><voffset=-0.08em><rotate=").Append(degrees).Append('>')
            .Append(L.Main("！")).Append("</rotate></voffset></size>");
    }

    void AppendEstimate()
    {
        RoomServerCalc.GetMatchingTime(out var low, out var high);
        // A negative low bound means no estimate, and the text keeps its single line.
        if (low < 0)
            return;

        status.Append("\n<size=70%>").Append(L.Main("現在のマッチング時間")).Append(' ')
            .Append(low, "0").Append(L.Main("秒")).Append('～')
            .Append(high, "0").Append(L.Main("秒")).Append('！');
    }

    /// <summary>The running dots, which start again at one with every new kind of wait.</summary>
    string GetTenTen(Waiting id)
    {
        // tentenID starts as None, so the first wait also counts as new and sets the start time.
        if (id != tentenID)
            (tentenID, tenten1) = (id, Time.UnscaledElapsed);
        return WaitingDots.After(Time.UnscaledElapsed - tenten1);
    }

    void TextTypeChangeAnime(TextType id)
    {
        // Without this check the label would shrink to nothing on every update and never finish
        // growing.
        if (id == textType)
            return;

        textType = id;
        mainText.Transform.Vanish();
        mainText.Transform.TweenScale(1, PopSeconds).WithEase(Ease.OutBounce);
    }
}
