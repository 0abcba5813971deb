using System.Text.Json;

namespace Pictran.Game;

/// <summary>One key of the title data: this run's value, and its text cached for runs that cannot log in.</summary>
public sealed class TitleNetSttingDataBase<T>
    where T : TitleNetSettingExt
{
    readonly string key;
    readonly Action saveAction;
    readonly bool isArray;

    // Only the pair that matches isArray is used.
    readonly ClassGetNetSetting<T>? GetSettingClass;
    readonly ClassGetNetSettings<T>? GetSettingClassArray;
    T? netData;
    T[]? netDatas;

    /// <param name="saveAction">Runs after the cached text has changed.</param>
    public TitleNetSttingDataBase(string key, SaveTypeW<string> saveDataStr, Action saveAction, bool isArray)
    {
        (this.key, this.saveDataStr, this.saveAction, this.isArray) = (key, saveDataStr, saveAction, isArray);
        if (isArray)
            GetSettingClassArray = new(this);
        else
            GetSettingClass = new(this);
    }

    public SaveTypeW<string> saveDataStr { get; }

    public T? GetNetSttingData() => Expect(GetSettingClass)?.GetNetSettings();

    public T[]? GetNetSttingDatas() => Expect(GetSettingClassArray)?.GetNetSettings();

    public T? GetNetData() => netData;

    public T[]? GetNetDatas() => netDatas;

    public void NetNull() => (netData, netDatas) = (null, null);

    /// <summary>Takes this key's text out of a reply; a reply without the key changes nothing.</summary>
    public void SetData(IReadOnlyDictionary<string, string> dict)
    {
        if (!dict.TryGetValue(key, out var text))
            return;

        try
        {
            SetAndSave(text);
        }
        catch (JsonException)
        {
            NetNull();
        }
    }

    /// <exception cref="JsonException">A single record cannot be read. An unreadable array counts as none.</exception>
    public void SetAndSave(string dataStr)
    {
        if (isArray)
            netDatas = JsonHelper.FromJson<T>(dataStr);
        else
            netData = JsonHelper.Read<T>(dataStr);

        if (saveDataStr.value == dataStr)
            return;

        saveDataStr.value = dataStr;
        saveAction();
    }

    static TGetter? Expect<TGetter>(TGetter? getter)
    {
        if (getter is null)
            Log.Error("使用関数の間違い");
        return getter;
    }
}
