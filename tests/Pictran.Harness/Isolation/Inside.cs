using System.Numerics;
using Pictran.Engine;
using Pictran.Game;
using Pictran.Online.Accounts;
using Pictran.Online.Rooms;

namespace Pictran.Harness;

/// <summary>The harness's end inside one game. Use it only in lambdas given to a <see cref="Player"/>.</summary>
public static class Inside
{
    public static HeadlessPlatform Platform { get; private set; } = null!;

    public static RecordingPhone Phone { get; } = new();

    /// <summary>Set this before the game starts to give it other settings or services.</summary>
    public static Func<GameHost, GameHost> AdjustHost { get; set; } = host => host;

    /// <summary>The texts of all labels that can be seen, without their tags.</summary>
    public static string[] Texts =>
    [
        .. Scenes.AllObjects
            .Select(node => node.Get<Label>())
            .Where(label => label is { IsRunning: true } && IsVisible(label.Object))
            .Select(label => label!.PlainText),
    ];

    /// <summary>The frontmost visible object of that name; in "A/B", B may be anywhere below A.</summary>
    public static SceneObject? Find(string path)
    {
        var names = path.Split('/');
        return Scenes.Loaded.Append(Scenes.Persistent)
            .SelectMany(scene => scene.Roots)
            .Select(root => FindBelow(root, names))
            .LastOrDefault(found => found is not null);
    }

    /// <summary>The first component of that type, whether shown or not.</summary>
    public static T First<T>()
        where T : class => Scenes.AllObjects.Select(node => node.Get<T>()).First(component => component is not null)!;

    /// <summary>A point of an object's rectangle, given as fractions of it, in display pixels.</summary>
    public static Vector2 PixelOf(SceneObject node, Vector2 fraction) =>
        Vector2.Transform(ScreenPointOf(node, fraction), Screen.ToDisplay);

    /// <summary>Where to press the object, in display pixels; null while it is hidden, covered or moving.</summary>
    public static Vector2? PlaceToTap(string path)
    {
        if (Find(path) is not { } node)
            return null;
        for (var transform = node.Transform; transform is not null; transform = transform.Parent)
        {
            if (transform.IsTweening())
                return null;
        }

        var point = ScreenPointOf(node, Anchor.Center);
        var hit = Screen.SafeArea.Contains(point) ? EventSystem.GraphicAt(point) : null;
        return hit?.Transform.IsAtOrBelow(node.Transform) == true ? PixelOf(node, Anchor.Center) : null;
    }

    /// <summary>The path of what a press at a display pixel would hit; empty if nothing.</summary>
    public static string PathAt(Vector2 pixel) =>
        Matrix3x2.Invert(Screen.ToDisplay, out var toScreen)
        && EventSystem.GraphicAt(Vector2.Transform(pixel, toScreen)) is { } hit ? hit.Object.ToString() : "";

    /// <returns>What runs one frame.</returns>
    internal static Action Start(
        TimeProvider clock, string dataFolder, int seed, List<Exception> faults, List<string> log)
    {
        Platform = new(clock) { DataFolder = dataFolder };
        Rng.Seed(seed);
        Faults.Reported += faults.Add;
        Log.Written += (_, line) =>
        {
            lock (log)
                log.Add(line);
        };
        return () => Platform.Step();
    }

    internal static void StartGame(RoomClient rooms, AccountClient accounts)
    {
        App.Start(Platform);
        var host = new GameHost { Settings = PictranGame.Settings, Rooms = rooms, Accounts = accounts };
        PictranGame.Start(AdjustHost(Phone.Serve(host)));
    }

    static Vector2 ScreenPointOf(SceneObject node, Vector2 fraction)
    {
        var rect = (UiRect)node.Transform;
        return rect.LocalToScreen(rect.Rect.PointAt(fraction));
    }

    // Conditions ask every frame, so the many hidden objects are not even visited.
    static SceneObject? FindBelow(SceneObject node, string[] names)
    {
        if (!IsVisible(node))
            return null;

        var children = node.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (FindBelow(children[i].Object, names) is { } found)
                return found;
        }
        return node.Name == names[^1] && LiesBelow(node, names) ? node : null;
    }

    static bool IsVisible(SceneObject node) =>
        node.IsActiveInScene && node.Transform.LocalToWorld.GetDeterminant() != 0;

    static bool LiesBelow(SceneObject node, string[] names)
    {
        var wanted = names.Length - 2;
        for (var parent = node.Transform.Parent; parent is not null && wanted >= 0; parent = parent.Parent)
            wanted -= parent.Object.Name == names[wanted] ? 1 : 0;
        return wanted < 0;
    }
}
