namespace Pictran.Game;

/// <summary>A window whose rows are shown in a scrolling list.</summary>
public interface IWindowScroll
{
    void Reload();

    /// <summary>The number of rows.</summary>
    int GetTimes();

    void ReInitCell(Component cell, int index);
}
