namespace Pictran.Game;

// OUTLINE
public sealed class MyDrawSend : Component
{
    public Task<Sprite?> GetDrawSprite() => Task.FromResult<Sprite?>(null);
}
