namespace Pictran.Engine;

/// <summary>The values are those of the usual scale, on which 400 is a regular weight.</summary>
public enum FontWeight
{
    Bold = 700,
    Black = 900,
}
