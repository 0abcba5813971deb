namespace Pictran.Core;

/// <summary>A sheet of items, each row as its cells.</summary>
public sealed class Excel_Item : Sheet<string[]>;
