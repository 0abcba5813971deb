using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pictran.Engine;

/// <summary>The areas of the display that must be drawn again; no two overlap.</summary>
sealed class Damage
{
    // Each area costs a walk over all graphics, so beyond this many one large area is cheaper.
    const int MostAreas = 16;

    readonly List<SKRectI> areas = [];

    public ReadOnlySpan<SKRectI> Areas => CollectionsMarshal.AsSpan(areas);

    public void Clear() => areas.Clear();

    public void Add(SKRectI area)
    {
        for (var i = areas.Count - 1; i >= 0; i--)
        {
            if (areas.Count < MostAreas && !areas[i].IntersectsWith(area))
                continue;

            // The grown area may now reach ones that were already passed.
            area = SKRectI.Union(area, areas[i]);
            areas.RemoveAt(i);
            i = areas.Count;
        }
        areas.Add(area);
    }
}
