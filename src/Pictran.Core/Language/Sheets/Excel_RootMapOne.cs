namespace Pictran.Core;

/// <summary>A sheet of single routes, each row as its cells.</summary>
public sealed class Excel_RootMapOne : Sheet<string[]>;
