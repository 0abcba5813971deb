/*
 * Looks up a seat's strong colour, pale colour and mascot through static getters that read the
 * instance created last. OnCreate must have run before a real seat's colour or any sprite is asked
 * for; only the greys for no seat work without it. Seats count from 0.
 */
namespace Pictran.Game;

/// <summary>The colours and the mascot of each seat. A negative seat is none.</summary>
public sealed class PlayerColorData : Component
{
    static readonly Color NoSeatMain = new(0.4f, 0.4f, 0.4f);
    static readonly Color NoSeatSecond = new(0.6f, 0.6f, 0.6f);

    /// <summary>
    /// Runs parallel to main2Color: seat 2 is Leaf here and PaleLeaf there.
    /// </summary>
    public Color[] mainColor { get; init; } = [Theme.Tomato, Theme.Sky, Theme.Leaf, Theme.Sun];

    public Color[] main2Color { get; init; } = [Theme.PaleTomato, Theme.PaleSky, Theme.PaleLeaf, Theme.PaleSun];

    /// <summary>The last one stands for no seat.</summary>
    public Sprite[] sprites { get; init; } =
        [.. Enumerable.Range(0, GameConst.PlayerMax + 1).Select(seat => Widgets.IconSprite($"mascot-{seat}"))];

    public static PlayerColorData inst { get; private set; } = null!;

    /// <summary>
    /// By default there is one sprite more than seats, so the last index, PlayerMax, belongs to no
    /// seat.
    /// </summary>
    public static Sprite GetMainColorSprite(int createPlayerOrderNum) =>
        createPlayerOrderNum < 0 ? inst.sprites[^1] : inst.sprites[createPlayerOrderNum];

    public static Color GetMainColor(int createPlayerOrderNum) =>
        createPlayerOrderNum < 0 ? NoSeatMain : inst.mainColor[createPlayerOrderNum];

    public static Color GetMain2Color(int createPlayerOrderNum) =>
        createPlayerOrderNum < 0 ? NoSeatSecond : inst.main2Color[createPlayerOrderNum];

    protected override void OnCreate()
    {
        inst = this;
        if (mainColor.Length != GameConst.PlayerMax)
            Log.Error("エラー");
    }
}
