namespace Pictran.Game.PopWindow;

public sealed partial class CommonPopWindow
{
    /// <summary>Makes the typing pause where it stands in the body; never shown.</summary>
    const string SlowMarker = "</slow>";

    /// <summary>The rest of the body is there but invisible, so that the layout never jumps.</summary>
    const string Invisible = "<alpha=#00>";

    const int textOneAnimeTimes = 2;
    const float CharacterSeconds = 0.03f;
    const float SlowSeconds = 0.7f;

    string timeMainTextStr = "";

    /// <summary>Where the next step cuts the body; beyond its length once all is shown.</summary>
    int nextGetTimeMainStr;

    float time;

    /// <summary>Falls from 0 to -1 in the first second, which halves the speed.</summary>
    float time2;

    bool IsAllShown => timeMainTextStr.Length == 0 || nextGetTimeMainStr > timeMainTextStr.Length;

    /// <summary>Shows the whole body; true if it was shown already.</summary>
    public bool AllTextOK()
    {
        if (IsAllShown)
            return true;

        mainText.Text = timeMainTextStr = timeMainTextStr.Replace(SlowMarker, "");
        nextGetTimeMainStr = timeMainTextStr.Length + 1;
        return false;
    }

    public CommonPopWindow OP_AllTextOK()
    {
        AllTextOK();
        return this;
    }

    protected override void OnUpdate()
    {
        for (var step = 0; step < textOneAnimeTimes; step++)
        {
            time += Time.Delta * 1.2f;
            time2 = MathF.Max(time2 - Time.Delta, -1);
            if (time <= CharacterSeconds - CharacterSeconds * time2)
                continue;

            time = 0;
            if (!IsAllShown)
                TypeNext();
        }
    }

    void BeginTyping(string body)
    {
        mainText.Text = "";
        (timeMainTextStr, nextGetTimeMainStr, time2) = (body, 0, 0);
    }

    void TypeNext()
    {
        var timeMainTextStr1 = timeMainTextStr[..nextGetTimeMainStr];
        var timeMainTextStr2 = timeMainTextStr[nextGetTimeMainStr..];

        // A colour tag would make the rest visible again.
        var rest = timeMainTextStr2.Replace(SlowMarker, "");
        if (rest.Contains("color"))
            rest = rest.Replace(">", ">" + Invisible);
        mainText.Text = timeMainTextStr1 + Invisible + rest;

        if (timeMainTextStr2.StartsWith(SlowMarker, StringComparison.Ordinal))
        {
            // The cut stays: what follows the marker may be a tag, or the end.
            time = -SlowSeconds;
            timeMainTextStr = timeMainTextStr1 + timeMainTextStr2[SlowMarker.Length..];
            return;
        }

        var tagLength = timeMainTextStr2.StartsWith('<') ? Math.Max(timeMainTextStr2.IndexOf('>'), 0) : 0;
        nextGetTimeMainStr += 1 + tagLength;
    }
}
