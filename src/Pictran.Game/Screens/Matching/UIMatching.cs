namespace Pictran.Game;

// OUTLINE
public sealed class UIMatching : Component
{
    public void UIStart() => Object.SetActive(true);

    public void MatchingEndAnimation() { }

    public bool IsMatchingEndAnimation() => true;
}
