namespace Pictran.Game;

static class AudioSourceExtensions
{
    /// <summary>Makes a source on a new object below the player's.</summary>
    public static AudioSource AddChildSource(this Component player, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(player.Transform);
        return child.Add(new AudioSource());
    }
}
