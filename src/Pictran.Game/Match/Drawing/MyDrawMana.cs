namespace Pictran.Game;

// OUTLINE
public sealed class MyDrawMana : Component
{
    public event Action<IReadOnlyList<Vector2>, Color32, float> OnFirstDrawAction = (_, _, _) => { };
    public event Action<Vector2> OnUpdDrawAction = _ => { };
    public event Action OnAllDelateAction = () => { };
    public event Action OnBackAction = () => { };
}
