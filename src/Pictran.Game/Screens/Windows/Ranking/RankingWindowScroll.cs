namespace Pictran.Game;

/// <summary>Feeds the list from the <see cref="IWindowScroll"/> on the same object.</summary>
public sealed class RankingWindowScroll : Component, IScrollListDelegate
{
    public required ScrollList scroller;
    public required RankingOne cellViewPrefab;

    IWindowScroll? _RankingWindow;

    public int RowCount => _RankingWindow?.GetTimes() ?? 0;

    public float RowHeight => cellViewPrefab.UiRect.Rect.Height;

    public Component RowView(ScrollList list, int index)
    {
        var cell = list.TakeRow(cellViewPrefab).Named("Cell " + index);
        _RankingWindow?.ReInitCell(cell, index);
        return cell;
    }

    /// <summary>Shows the window's rows anew. The first time, that is left to the start.</summary>
    public void Open()
    {
        if (scroller.Delegate == this)
            _RankingWindow?.Reload();
    }

    protected override void OnCreate()
    {
        _RankingWindow = Object.Get<IWindowScroll>();
        if (_RankingWindow is null)
            Log.Warning("IWindowScrollがない");
    }

    protected override void OnStart()
    {
        if (scroller.Delegate is not null)
            return;
        scroller.Delegate = this;
        Open();
    }
}
