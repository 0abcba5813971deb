namespace Pictran.Game;

/// <summary>A record of the title data. Its members are read from JSON by name.</summary>
public abstract class TitleNetSettingExt;
