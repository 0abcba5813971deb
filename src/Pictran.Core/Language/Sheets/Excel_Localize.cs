namespace Pictran.Core;

/// <summary>A sheet of texts, each row as its cells.</summary>
public sealed class Excel_Localize : Sheet<string[]>;
