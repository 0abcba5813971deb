namespace Pictran.Game;

// OUTLINE
public sealed class UIResult : Component
{
    public void UIStart() => Object.SetActive(true);
}
