namespace Pictran.Game;

/// <summary>Gives this run's records, else the cached ones, which are parsed once.</summary>
public sealed class ClassGetNetSettings<T>(TitleNetSttingDataBase<T> data)
    where T : TitleNetSettingExt
{
    T[]? LocalSettings;

    public T[]? GetNetSettings() =>
        data.GetNetDatas() ?? (LocalSettings ??= JsonHelper.FromJson<T>(data.saveDataStr.value));
}
