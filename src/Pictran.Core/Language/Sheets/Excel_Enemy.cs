namespace Pictran.Core;

/// <summary>A sheet of enemies, each row as its cells.</summary>
public sealed class Excel_Enemy : Sheet<string[]>;
