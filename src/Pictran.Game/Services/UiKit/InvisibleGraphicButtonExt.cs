namespace Pictran.Game;

/// <summary>A button's hit area, usually larger than its picture.</summary>
public sealed class InvisibleGraphicButtonExt : HitArea;
