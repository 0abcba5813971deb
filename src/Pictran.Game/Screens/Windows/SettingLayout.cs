namespace Pictran.Game;

// OUTLINE
internal static class SettingLayout
{
    public static SettingWindow Build(Graphic backdrop) => Ui.Node("SettingWindow", new SettingWindow()).Fill().Hidden();
}
