namespace Pictran.Game;

/// <summary>What lies above the drawing area: the sample, the other players and the way out.</summary>
public sealed class MainGame_Top : LayoutChooser<ScreensLayer>
{
    /// <summary>Above this ratio of width to height a screen counts as wide.</summary>
    public const float AspectRatio_iPad129 = 0.71f;

    /// <summary>Up to this ratio a screen counts as tall.</summary>
    public const float TallAspectRatio = 0.58f;

    /// <summary>For wide, middle and tall screens.</summary>
    public required ScreensLayer type1, type2, type3;

    public ScreensLayer[] GetTopA => Layouts;

    public ScreensLayer? GetTop => Current;

    protected override ScreensLayer[] Layouts => field ??= [type1, type2, type3];

    public static void BUTTON_Leave() => MainGameSceneMediator.inst._MatchMana.EndGame_NormalLeave();

    /// <summary>Has no effect in this build.</summary>
    public static void BUTTON_Debug_Next()
    {
    }

    protected override ScreensLayer LayoutFor(float aspect) => aspect switch
    {
        > AspectRatio_iPad129 => type1,
        > TallAspectRatio => type2,
        _ => type3,
    };
}
