namespace Pictran.Core;

/// <summary>A sheet of groups of routes, each row as its cells.</summary>
public sealed class Excel_RootMapGroup : Sheet<string[]>;
