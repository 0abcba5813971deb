namespace Pictran.Game;

// OUTLINE
public sealed class UIMainGame : Component
{
    public Graphic[] _OffImageInGetSS = [];

    public static UIMainGame inst { get; private set; } = null!;

    public void UIStart() => Object.SetActive(true);

    public void StartAnimationStart() { }

    public bool IsEndAnimationStart() => true;

    protected override void OnCreate() => inst = this;
}
