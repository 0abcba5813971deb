namespace Pictran.Game;

// OUTLINE
public sealed class UIResultLoading : Component
{
    public void UIStart(Sprite? mySp, Sprite? sampleSp) => Object.SetActive(true);
}
