namespace Pictran.Game;

/// <summary>The picture to copy. A negative sample id names an easy picture; 0 and above name hard ones.</summary>
public sealed class SampleImageDataMana : Component
{
    /// <summary>The side of the bitmap that is scored. On screen the picture is drawn from its outlines.</summary>
    public const int Pixels = 420;

    const int Buckets = 1000;

    static int loads;

    public static event Action<Sprite> OnLoadCompAction = _ => { };

    public static SampleImageDataMana? inst { get; private set; }

    /// <summary>Null while a picture loads, and after a load that found none.</summary>
    public static Sprite? tempSprite { get; private set; }

    public static Sprite? GetSprite => tempSprite;

    public static short GetSampleID(short seed, int drawLevel) =>
        (short)(Math.Abs((int)seed) * (drawLevel == DrawLevel.Easy ? -1 : 1));

    public static bool IsEasy(short sampleID) => sampleID < 0;

    /// <summary>The picture's path within the samples' folder, such as "easy/y15".</summary>
    public static string PathOf(short sampleID)
    {
        var bucket = Math.Abs((int)sampleID) % Buckets;
        var (set, size) = (IsEasy(sampleID), bucket) switch
        {
            (true, < 450) => ("easy/y", 20),
            (true, _) => ("easy/u", 24),
            (_, < 350) => ("hard/d", 20),
            (_, < 400) => ("hard/h", 6),
            (_, < 450) => ("hard/b", 5),
            _ => ("hard/t", 29),
        };
        return $"{set}{bucket % size + 1}";
    }

    public static async Task Init(short sampleID)
    {
        tempSprite = null;
        var load = ++loads;
        var sprite = await Content.LoadSpriteAsync($"samples/{PathOf(sampleID)}", Pixels, Pixels);
        if (sprite is null || load != loads)
            return;

        tempSprite = sprite;
        OnLoadCompAction(sprite);
    }

    protected override void OnCreate() => inst = this;
}
