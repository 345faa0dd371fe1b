/*
 * Tests IsSubtypeOf on a fixed set of markers looked up by name, covering chains, several parents,
 * null entries and a cycle. BuildMarkers creates the set once for the class, and the theory rows
 * name the pairs to compare. A separate test builds a deep graph to show that shared ancestors do
 * not multiply the work.
 */
using Cobblefen.GameUtils.Common;

namespace CoreUtils.Tests.Common;

public sealed class TypeMarkerTests
{
    // Damage <- Fire <- Burn; Hybrid has parents A and B; Holey has one missing parent;
    // Loner has no parents; Ping and Pong are each other's parent (invalid data).
    private static readonly Dictionary<string, TypeMarkerAsset?> Markers = BuildMarkers();

    /// <summary>
    /// The relation includes the marker itself and runs only upward. Null equals null, and a null
    /// parent makes Holey a subtype of null, while Loner, with an empty parent list, is not. The
    /// Ping and Pong rows that expect false also require the search to end despite the cycle.
    /// </summary>
    [Theory]
    [InlineData("Burn", "Burn", true)]
    [InlineData("Burn", "Fire", true)]
    [InlineData("Burn", "Damage", true)]
    [InlineData("Fire", "Damage", true)]
    [InlineData("Damage", "Fire", false)]
    [InlineData("Damage", "Burn", false)]
    [InlineData("Hybrid", "A", true)]
    [InlineData("Hybrid", "B", true)]
    [InlineData("A", "Hybrid", false)]
    [InlineData("missing", "missing", true)]
    [InlineData("missing", "Damage", false)]
    [InlineData("Loner", "missing", false)]
    [InlineData("Holey", "missing", true)]
    [InlineData("Ping", "Pong", true)]
    [InlineData("Ping", "Damage", false)]
    [InlineData("Pong", "Loner", false)]
    public void Subtype_follows_parent_chains(string marker, string typeMarker, bool expected) =>
        Assert.Equal(expected, Markers[marker].IsSubtypeOf(Markers[typeMarker]));

    [Fact]
    public void A_deep_diamond_is_searched_without_revisiting()
    {
        var top = new TypeMarkerAsset();
        TypeMarkerAsset?[] layer = [top];
        // Both markers of a layer share both markers of the layer below, so 40 layers give 2^40
        // paths down to top but only 82 markers.
        for (var depth = 0; depth < 40; depth++)
            layer = [new TypeMarkerAsset { parentTypes = layer }, new TypeMarkerAsset { parentTypes = layer }];
        var bottom = new TypeMarkerAsset { parentTypes = layer };

        // An unrelated marker forces a full search, which would not finish in reasonable time if
        // each path were followed separately.
        Assert.False(bottom.IsSubtypeOf(new TypeMarkerAsset()));
        Assert.True(bottom.IsSubtypeOf(top));
    }

    private static Dictionary<string, TypeMarkerAsset?> BuildMarkers()
    {
        var damage = new TypeMarkerAsset();
        var fire = new TypeMarkerAsset { parentTypes = [damage] };
        var burn = new TypeMarkerAsset { parentTypes = [fire] };
        var a = new TypeMarkerAsset();
        var b = new TypeMarkerAsset();
        var ping = new TypeMarkerAsset();
        var pong = new TypeMarkerAsset { parentTypes = [ping] };
        // The loop can only be closed once both markers exist, so ping gets its parent last.
        ping.parentTypes = [pong];
        return new()
        {
            ["Damage"] = damage,
            ["Fire"] = fire,
            ["Burn"] = burn,
            ["A"] = a,
            ["B"] = b,
            ["Hybrid"] = new TypeMarkerAsset { parentTypes = [a, b] },
            ["Holey"] = new TypeMarkerAsset { parentTypes = [null] },
            ["Loner"] = new TypeMarkerAsset { parentTypes = [] },
            ["Ping"] = ping,
            ["Pong"] = pong,
            ["missing"] = null,
        };
    }
}
