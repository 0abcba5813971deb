namespace Pictran.Game;

// OUTLINE
public sealed class WidthLayer : Component
{
    public const float DefaultWidth = 22;
}
