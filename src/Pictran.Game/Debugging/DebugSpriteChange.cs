namespace Pictran.Game;

/// <summary>Shows one of its sprites at random, but never the first.</summary>
public sealed class DebugSpriteChange : Component
{
    public required Image image;

    /// <summary>At least two.</summary>
    public required List<Sprite> sp;

    protected override void OnStart() => image.Sprite = sp[Rng.Range(1, sp.Count)];
}
