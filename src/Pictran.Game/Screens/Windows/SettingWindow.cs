namespace Pictran.Game;

// OUTLINE
public sealed class SettingWindow : Component
{
    public void Open() { }
}
