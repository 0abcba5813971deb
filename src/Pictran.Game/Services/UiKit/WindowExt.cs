namespace Pictran.Game;

/// <summary>A pop-up window, open while its object is active.</summary>
public abstract class WindowExt : Component
{
    /// <summary>The body, which pops in.</summary>
    public required UiRect windowRTF;

    /// <summary>The template of the dark backdrop, a sibling of the window.</summary>
    public Graphic? blackImageP;

    Graphic? tempBlackImage;

    /// <param name="escape">What the back key does while this is the newest window.</param>
    public virtual void OpenBase(Action? escape) => OpenBase(escape, 1);

    public virtual void OpenBase(Action? escape, float speedX)
    {
        OpenBaseNoAnimation(escape);
        WindowOpenAnimetionFunc.WindowOpenAnime(windowRTF, speedX).Forget();
    }

    public virtual void OpenBaseNoAnimation(Action? escape)
    {
        // A field that this window covers must not go on taking keys.
        (Input.Focus as TextField)?.Blur();
        AndroidEscapeFunc.AddEscapeFunc(Object, escape);
        Object.SetActive(true);
    }

    public void OP_OffBackBlack() => tempBlackImage?.Enabled = false;

    protected override void OnEnable()
    {
        if (blackImageP is null)
            return;

        blackImageP.Object.SetActive(true);
        tempBlackImage = blackImageP.Clone();
        tempBlackImage.Enabled = true;
        tempBlackImage.Transform.SiblingIndex = Transform.SiblingIndex;
    }

    protected override void OnDisable()
    {
        tempBlackImage?.Object.Destroy();
        tempBlackImage = null;
    }
}
