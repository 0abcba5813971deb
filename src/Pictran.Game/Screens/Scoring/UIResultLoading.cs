namespace Pictran.Game;

// OUTLINE
public sealed class UIResultLoading : Component
{
    public static event Action<PointManaStructClass> OnSetPointAction = _ => { };

    public static bool IsNext { get; set; }

    public void UIStartParentReInit() { }

    public void LikeEmote(int playerID) { }

    public void UIStart(Sprite? mySp, Sprite? sampleSp) => Object.SetActive(true);
}
