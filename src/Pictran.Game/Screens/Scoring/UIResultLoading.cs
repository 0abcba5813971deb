namespace Pictran.Game;

// OUTLINE
public sealed class UIResultLoading : Component
{
    public static event Action<PointManaStructClass> OnSetPointAction = _ => { };

    public static bool IsResultOK { get; private set; }

    public static bool IsNext { get; private set; }

    public void UIStartParentReInit() => IsResultOK = IsNext = false;

    public void UIStart(Sprite? mySp, Sprite? sampleSp) => Object.SetActive(true);

    public void LikeEmote(int playerID) => OnSetPointAction.GetInvocationList();
}
