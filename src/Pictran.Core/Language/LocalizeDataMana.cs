namespace Pictran.Core;

/// <summary>Holds the localisation sheet. It has an object to itself, which goes when the sheet is freed.</summary>
public sealed class LocalizeDataMana(DO_Excel_Localize sheet) : Component
{
    /// <summary>Holds the sheet that ships with the game.</summary>
    public LocalizeDataMana()
        : this(DO_Excel_Localize.Parse(File.ReadLines(Content.PathOf("localize.tsv"))))
    {
    }

    public DO_Excel_Localize doExcelLocalize_Main_N { get; } = sheet;

    /// <summary>Refills the table for a language. Of rows with the same key, the first counts.</summary>
    public void ReInit(L.E currentNum, Dictionary<string, string> MainDict)
    {
        MainDict.Clear();
        if (ColumnOf(currentNum) is not { } column)
        {
            Log.Error("LocalizeDataMana 言語データ読み込みエラー");
            return;
        }

        foreach (var row in doExcelLocalize_Main_N.param)
            MainDict.TryAdd(row.KEY, column(row));
    }

    static Func<DO_Excel_Localize.Param, string>? ColumnOf(L.E language) => language switch
    {
        L.E.JA => row => row.JP,
        L.E.EN => row => row.EN,
        L.E.KO => row => row.KO,
        L.E.ZHCN => row => row.ZH,
        L.E.ZHTW => row => row.ZHTW,
        L.E.ES => row => row.ES,
        L.E.ID => row => row.ID,
        L.E.FR => row => row.FR,
        L.E.RU => row => row.RU,
        L.E.TR => row => row.TR,
        L.E.DE => row => row.DE,
        _ => null,
    };
}
