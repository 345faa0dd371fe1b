namespace Cobblefen.GameUtils.Common;

public static class TypeMarkerExtensions
{
    // Reused across calls (main thread only, and the search calls out to nothing) so the test allocates nothing.
    private static readonly HashSet<TypeMarkerAsset> Visited = new(ReferenceEqualityComparer.Instance);
    private static readonly Stack<TypeMarkerAsset?> Pending = new();

    /// <summary>
    /// True when <paramref name="marker"/> is <paramref name="typeMarker"/> or reaches it through its parents.
    /// A missing marker is a subtype only of a missing marker. Parent data with a cycle ends the search
    /// instead of recursing for ever: a marker already searched is not searched again.
    /// </summary>
    public static bool IsSubtypeOf(this TypeMarkerAsset? marker, TypeMarkerAsset? typeMarker)
    {
        if (ReferenceEquals(marker, typeMarker))
            return true;
        if (marker?.parentTypes is not { Length: > 0 })
            return false;

        try
        {
            return SearchParents(marker, typeMarker);
        }
        finally
        {
            Visited.Clear();
            Pending.Clear();
        }
    }

    // Depth-first, parents in array order, as the plain recursion would visit them.
    private static bool SearchParents(TypeMarkerAsset start, TypeMarkerAsset? typeMarker)
    {
        Pending.Push(start);
        while (Pending.TryPop(out var current))
        {
            if (ReferenceEquals(current, typeMarker))
                return true;
            if (current?.parentTypes is not { Length: > 0 } parents || !Visited.Add(current))
                continue;
            for (var i = parents.Length - 1; i >= 0; i--)
                Pending.Push(parents[i]);
        }

        return false;
    }
}
