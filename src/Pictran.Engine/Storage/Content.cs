namespace Pictran.Engine;

/// <summary>The files that ship with the program. Paths are relative to the content folder and use "/".</summary>
public static class Content
{
    static readonly Dictionary<string, Sprite> Sprites = [];
    static readonly Dictionary<string, AudioClip> Clips = [];

    public static string PathOf(string path) => Path.Combine(AppContext.BaseDirectory, "content", path);

    /// <summary>The shared sprite of an SVG file, named without its ending; it is read when first shown.</summary>
    public static Sprite Sprite(string path)
    {
        if (!Sprites.TryGetValue(path, out var sprite))
        {
            var file = PathOf(path + ".svg");
            if (!File.Exists(file))
                throw new FileNotFoundException($"The picture {file} is missing.", file);
            Sprites[path] = sprite = new Sprite(file);
        }
        return sprite;
    }

    /// <summary>The shared clip of an Ogg Vorbis file, named without its ending.</summary>
    public static AudioClip Clip(string path) =>
        Clips.TryGetValue(path, out var clip) ? clip : Clips[path] = new AudioClip(PathOf(path + ".ogg"));

    /// <summary>Reads an SVG file on a worker thread into a sprite of the caller's; null if there is none.</summary>
    public static async Task<Sprite?> LoadSpriteAsync(string path, int width, int height)
    {
        var file = PathOf(path + ".svg");
        if (!File.Exists(file))
            return null;

        var sprite = new Sprite(file, new(width, height));
        await Render(sprite);
        return sprite;
    }

    /// <summary>Reads the shared sprites asked for so far on a worker thread, so that no frame has to.</summary>
    public static async Task PreloadSprites()
    {
        var sprites = Sprites.Values.ToList();
        await Wait.Worker();
        sprites.ForEach(sprite => sprite.Preload());
    }

    static async Task Render(Sprite sprite)
    {
        await Wait.Worker();
        _ = sprite.Texture;
    }
}
