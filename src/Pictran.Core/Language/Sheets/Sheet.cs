namespace Pictran.Core;

/// <summary>Data that is kept in a spreadsheet.</summary>
public abstract class Sheet<TRow>
{
    /// <summary>The rows, without the heading.</summary>
    public List<TRow> param { get; init; } = [];
}
