using static Pictran.Game.ScreenFPSMana;

namespace Pictran.Game;

/// <summary>The banner over the drawing screen: "3, 2, 1, START" before the drawing, and the finish after it.</summary>
public sealed class StartObj : Component
{
    const int StartMode = 0, EndMode = 1;
    const float CountFrom = 3;
    const float CountsPerSecond = 0.98f;
    const float BackdropAlpha = 0.3f;
    const float PopScale = 0.5f;
    const float PopSeconds = 0.3f;
    const float VanishSeconds = 0.26f;
    const float SwayRadiansPerSecond = 1.5f;
    const float SwayDegrees = 5;

    public required RichTextLabelW text;

    /// <summary>Dims the screen during the countdown.</summary>
    public required Graphic backImage;

    int StartOrEnd;
    bool iscountnum;

    /// <summary>The sway's phase.</summary>
    float it;

    /// <summary>What is left of the count.</summary>
    float t;

    /// <summary>The number last shown.</summary>
    int t2;

    public bool IsStartMode() => StartOrEnd == StartMode;

    /// <summary>Hides the banner, and calls off what remains of a countdown.</summary>
    public void Init()
    {
        this.KillTweens();
        Object.SetActive(false);
        DelFPSSetting(FPSSettingID.CountDownAnime);
    }

    public void ON_Start()
    {
        (StartOrEnd, t, t2, iscountnum) = (StartMode, CountFrom, -1, true);
        Object.SetActive(true);
        SetFPSSetting(FPSSettingID.CountDownAnime, FPSType.FPSHigh);
        backImage.Alpha = 0;
        backImage.TweenAlpha(BackdropAlpha, PopSeconds);
        ShowCount();
    }

    public void ON_End()
    {
        StartOrEnd = EndMode;
        Object.SetActive(true);

        // The blank balances the space that the exclamation mark leaves at the other end.
        Show("\u3000" + L.Main("終了！"), scale: 0);
        BounceTo(1, 0.5f);
        AudioSound.Sound_Game_End();
    }

    protected override void OnUpdate()
    {
        it += SwayRadiansPerSecond * Time.Delta;
        text.Transform.SetRoateZ(MathF.Sin(it) * SwayDegrees);
        if (!IsStartMode() || !iscountnum)
            return;

        t -= CountsPerSecond * Time.UnscaledDelta;
        if (ShowCount())
            Jolt();
        if (t < 0)
            ShowStart();
    }

    /// <summary>True if the number has changed.</summary>
    bool ShowCount()
    {
        var number = (int)MathF.Floor(t + 0.999f);
        if (number == t2)
            return false;

        t2 = number;
        Show($"{number}", PopScale);
        BounceTo(1, PopSeconds);
        AudioSound.Sound_Game_Start1();
        return true;
    }

    void ShowStart()
    {
        iscountnum = false;
        AudioSound.Sound_Game_Start2();
        Jolt();
        Show(L.Main("START"), PopScale);
        new Sequence()
            .Append(BounceTo(1.2f, PopSeconds))
            .AppendInterval(1)
            .Append(BounceTo(1.4f, 0.1f))
            .Append(text.Transform.TweenScale(0, VanishSeconds).WithEase(Ease.InOutCubic))
            .Join(backImage.TweenAlpha(0, VanishSeconds))
            .AppendCallback(() => Object.SetActive(false))
            .AppendInterval(1)
            .AppendCallback(() => DelFPSSetting(FPSSettingID.CountDownAnime))
            .WithTarget(this);
    }

    void Show(string message, float scale)
    {
        text.Transform.KillTweens(complete: true);
        text.Text = message;
        text.Transform.SetScaleXYZ(scale);
    }

    Tween BounceTo(float scale, float seconds) =>
        text.Transform.TweenScale(scale, seconds).WithEase(Ease.OutBounce);

    /// <summary>Makes the sway jump, so that each word lands at an angle of its own.</summary>
    void Jolt() => it += Rng.Range(20f, 100f);
}
