namespace Pictran.Game;

/// <summary>Gives this run's record, else the cached one, which is parsed once.</summary>
public sealed class ClassGetNetSetting<T>(TitleNetSttingDataBase<T> data)
    where T : TitleNetSettingExt
{
    T? LocalSettings;

    public T? GetNetSettings() =>
        data.GetNetData() ?? (LocalSettings ??= JsonHelper.TryRead<T>(data.saveDataStr.value));
}
