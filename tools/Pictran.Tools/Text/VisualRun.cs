namespace Pictran.Tools;

/// <summary>A stretch of a text in one font and one direction, which an outside shaper is given whole.</summary>
/// <param name="Start">Where it starts in the text, in UTF-16 units.</param>
readonly record struct VisualRun(string Text, bool IsRightToLeft, int Start = 0);
