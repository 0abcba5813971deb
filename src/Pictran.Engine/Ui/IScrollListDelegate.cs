namespace Pictran.Engine;

/// <summary>Supplies the rows of a <see cref="ScrollList"/>. Count and height are read at each reload.</summary>
public interface IScrollListDelegate
{
    int RowCount { get; }

    /// <summary>From the top of one row to the top of the next, in canvas units.</summary>
    float RowHeight { get; }

    /// <summary>Takes a view from <see cref="ScrollList.TakeRow"/> and fills it for this row.</summary>
    Component RowView(ScrollList list, int index);
}
