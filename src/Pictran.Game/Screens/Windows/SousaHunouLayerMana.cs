/*
 * Shows and hides the loading cover. Open and Close only set flags and starting values, and
 * OnUpdate moves the opacity frame by frame. A slow Close keeps the object active until the fade
 * ends and then calls the fast Close, while an Open in between cancels the fade.
 */
namespace Pictran.Game;

/// <summary>Covers the screen with a swinging icon while something loads, so that nothing can be pressed.</summary>
public sealed class SousaHunouLayerMana : Component
{
    const float IconSize = 200;
    const float FadeInStart = 0.15f;
    const float FadeInPerSecond = 3;
    /// <summary>
    /// At this rate delayTime goes from 0 to 1 in two seconds.
    /// </summary>
    const float FadeOutPerSecond = 0.5f;

    public required Sprite loadImageIco;

    CanvasGroup cg = null!;
    UiRect loadRTF = null!;
    bool isInit;
    bool isOpen;

    /// <summary>A slow fade-out is running, and <see cref="delayTime"/> is how far it has come.</summary>
    bool delayFeed;

    float delayTime;

    public void Init()
    {
        // Open and Close both call Init, so the icon and the canvas group must be made only once.
        if (isInit)
            return;

        isInit = true;
        loadRTF = Ui.Node("Loading", new Image { Sprite = loadImageIco }).Sized(IconSize).UiRect;
        cg = this.With(loadRTF).Object.Add(new CanvasGroup());
    }

    public void Open(bool fastFeed)
    {
        Init();
        Object.SetActive(true);
        (isOpen, delayFeed) = (true, false);
        if (fastFeed)
            cg.Alpha = 1;
        else if (cg.Alpha >= 1)
            cg.Alpha = FadeInStart;
    }

    public void Close(bool fastFeed)
    {
        Init();
        if (!fastFeed)
        {
            (delayFeed, delayTime) = (true, 0);
            return;
        }

        Object.SetActive(false);
        (isOpen, cg.Alpha) = (false, 0);
    }

    protected override void OnUpdate()
    {
        if (isOpen)
            cg.Alpha = MathF.Min(cg.Alpha + FadeInPerSecond * Time.Delta, 1);

        // This comes after the fade-in step because isOpen is still true and the value set here
        // must win. The sixth power keeps the cover nearly opaque for long: delayTime 0.5 gives 1
        // - 1/64, about 0.98.
        if (delayFeed)
        {
            delayTime += FadeOutPerSecond * Time.Delta;
            if (delayTime < 1)
                cg.Alpha = 1 - MathF.Pow(delayTime, 6);
            else
                Close(fastFeed: true);
        }
        loadRTF.SetRoateZ(LoadMana.Sway);
    }
}
