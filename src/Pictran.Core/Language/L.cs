namespace Pictran.Core;

/// <summary>The language of the app, chosen once at start-up, and the lookup that every shown text passes.</summary>
public static partial class L
{
    const int LastItemIcon = 11;
    const int MissingItemIcon = 6;

    // Indexed by language.
    static readonly string[] countryStrArray =
        ["未設定", "ja", "en", "ko", "zh-CN", "zh-TW", "es", "id", "fr", "ru", "tr", "de"];

    static E deviceNum;
    static E currentNum;
    static LocalizeDataMana? localizeDataMana;
    static SaveDatMediatorExt? saveDatMediator;

    static L() => App.Stopped += () =>
    {
        (deviceNum, currentNum, localizeDataMana, saveDatMediator) = (E.None, E.None, null, null);
        MainDict.Clear();
    };

    /// <summary>The numbers are stored in the device file.</summary>
    public enum E
    {
        None = 0,
        JA = 1,
        EN = 2,
        KO = 3,
        ZHCN = 4,
        ZHTW = 5,
        ES = 6,
        ID = 7,
        FR = 8,
        RU = 9,
        TR = 10,
        DE = 11,
    }

    /// <summary>The sheet's texts in the current language, by key.</summary>
    public static Dictionary<string, string> MainDict { get; } = [];

    /// <summary>Takes the stored language if there is one, and the device's otherwise.</summary>
    public static void Init(LocalizeDataMana localizeDataMana, SaveDatMediatorExt saveDatMediator)
    {
        L.localizeDataMana = localizeDataMana;
        L.saveDatMediator = saveDatMediator;
        deviceNum = LanguageOfTag(App.Platform.System.Language);
        var stored = saveDatMediator.LocalGetLan();
        currentNum = stored >= 0 ? (E)stored : deviceNum;
        localizeDataMana.ReInit(currentNum, MainDict);
    }

    public static void ChangeLocalize(E currentNum)
    {
        if (localizeDataMana is null || saveDatMediator is null)
            throw new InvalidOperationException("The language can be changed only while the sheet is held.");

        saveDatMediator.LocalSetLan((int)currentNum);
        L.currentNum = currentNum;
        localizeDataMana.ReInit(currentNum, MainDict);
    }

    /// <summary>Frees the sheet, and with it the chance to change the language.</summary>
    public static void LocalizeCahngeChanceEnd()
    {
        localizeDataMana?.Object.Destroy();
        localizeDataMana = null;
    }

    /// <summary>Tells a Chinese device's script.</summary>
    public static void setLan(string str) => deviceNum = str is "zh-TW" or "zh-tw" ? E.ZHTW : E.ZHCN;

    public static bool IsContryKanji2() => EqualContry(E.JA, E.KO, E.ZHCN, E.ZHTW);

    /// <summary>Whether the current language is this one.</summary>
    public static bool EqualContry(E e) => currentNum == e;

    /// <summary>Whether the current language is any of these.</summary>
    public static bool EqualContry(E e1, E e2) => IsAny(currentNum, [e1, e2]);

    /// <inheritdoc cref="EqualContry(E, E)"/>
    public static bool EqualContry(E e1, E e2, E e3) => IsAny(currentNum, [e1, e2, e3]);

    /// <inheritdoc cref="EqualContry(E, E)"/>
    public static bool EqualContry(E e1, E e2, E e3, E e4) => IsAny(currentNum, [e1, e2, e3, e4]);

    /// <inheritdoc cref="EqualContry(E, E)"/>
    public static bool EqualContry(E e1, E e2, E e3, E e4, E e5) => IsAny(currentNum, [e1, e2, e3, e4, e5]);

    /// <inheritdoc cref="EqualContry(E, E)"/>
    public static bool EqualContry(E e1, E e2, E e3, E e4, E e5, E e6) =>
        IsAny(currentNum, [e1, e2, e3, e4, e5, e6]);

    /// <inheritdoc cref="EqualContry(E, E)"/>
    public static bool EqualContry(E e1, E e2, E e3, E e4, E e5, E e6, E e7) =>
        IsAny(currentNum, [e1, e2, e3, e4, e5, e6, e7]);

    /// <summary>Whether the device's language is this one.</summary>
    public static bool EqualDeviceContry(E e1) => deviceNum == e1;

    /// <summary>Whether the device's language is either of these.</summary>
    public static bool EqualDeviceContry(E e1, E e2) => IsAny(deviceNum, [e1, e2]);

    public static E GetDeviceContry() => deviceNum;

    public static E GetContry() => currentNum;

    public static string GetDeviceContryStr() => CodeOf(deviceNum);

    public static string GetContryStr() => CodeOf(currentNum);

    public static string GetDateFormat(int d, int m, int y) =>
        IsContryKanji2() ? $"{y}/{m}/{d}" : currentNum == E.EN ? $"{m}/{d}/{y}" : $"{d}/{m}/{y}";

    /// <summary>Marks a shown text. The game is in Japanese everywhere, so the key is shown as it stands.</summary>
    public static string Main(string Key) => Key;

    /// <summary>Fills in every "[0]".</summary>
    public static string Main(string Key, string num1) => Main(Key).Replace("[0]", num1);

    /// <summary>Fills in every "[0]", and then every "[1]".</summary>
    public static string Main(string Key, string num1, string num2) => Main(Key, num1).Replace("[1]", num2);

    public static string IcoCoin(int fontNum) => fontNum == 0 ? "<sprite=1>" : "<sprite=0>";

    public static string IcoCrystal(int fontNum) => fontNum == 0 ? "<sprite=3>" : "<sprite=2>";

    /// <summary>An item without an icon of its own gets icon 0.</summary>
    public static string IcoItem(int index)
    {
        var icon = index is > 0 and <= LastItemIcon and not MissingItemIcon ? index : 0;
        return $"<sprite=\"YorbEmoji_Item\" index={icon}>";
    }

    static bool IsAny(E language, ReadOnlySpan<E> languages) => languages.Contains(language);

    static string CodeOf(E language) => countryStrArray[(int)(Enum.IsDefined(language) ? language : E.None)];

    // French can be chosen but is never taken from the device.
    static E LanguageOfTag(string tag) => tag.ToLowerInvariant().Split('-', '_') switch
    {
        ["ja", ..] => E.JA,
        ["ko", ..] => E.KO,
        ["zh", "hant" or "tw" or "hk" or "mo", ..] => E.ZHTW,
        ["zh", ..] => E.ZHCN,
        ["es", ..] => E.ES,
        ["id", ..] => E.ID,
        ["ru", ..] => E.RU,
        ["tr", ..] => E.TR,
        ["de", ..] => E.DE,
        _ => E.EN,
    };
}
