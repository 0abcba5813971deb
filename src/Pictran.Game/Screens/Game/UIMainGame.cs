namespace Pictran.Game;

// OUTLINE
public sealed class UIMainGame : Component
{
    public void UIStart() => Object.SetActive(true);

    public void StartAnimationStart() { }

    public bool IsEndAnimationStart() => true;
}
