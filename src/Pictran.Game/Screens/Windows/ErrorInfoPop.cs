/*
 * Joins a fixed apology and a few lines into one body and shows it in a message window that has
 * only a cross.
 */
namespace Pictran.Game;

/// <summary>The messages for a connection that failed.</summary>
public static class ErrorInfoPop
{
    static string TryLater => Point("しばらくしてからもう一度お試しください");

    public static void NetError1(string extra) => Show(Point("インターネットに接続してください"), TryLater, extra);

    public static void NetError2(string extra) => Show(TryLater, extra);

    public static void NetErrorFullPlayer() => Show(Point("サーバーが満員です"), TryLater, Point("作者に連絡してください"));

    static string Point(string text) => "・" + L.Main(text);

    /// <summary>
    /// NetError1 gives five lines, NetError2 four. The extra text is neither translated nor given a
    /// bullet.
    /// </summary>
    static void Show(params string[] lines)
    {
        var body = string.Join('\n', [L.Main("ごめんなさい！"), L.Main("接続エラーが発生しました"), .. lines]);
        CommonWindowMana.StartCommonTitleMesageButtonClose(L.Main("エラー"), YorbStr.RT_Size(body, "90"), null);
    }
}
