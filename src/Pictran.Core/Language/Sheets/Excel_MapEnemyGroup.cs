namespace Pictran.Core;

/// <summary>A sheet of a map's groups of enemies, each row as its cells.</summary>
public sealed class Excel_MapEnemyGroup : Sheet<string[]>;
