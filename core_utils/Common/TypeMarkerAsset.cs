namespace Cobblefen.GameUtils.Common;

/// <summary>
/// A named kind of thing, authored once and referenced by identity. Its parents are the more general
/// kinds it counts as (see <see cref="TypeMarkerExtensions.IsSubtypeOf"/>).
/// </summary>
public class TypeMarkerAsset
{
    public TypeMarkerAsset?[]? parentTypes;
}
