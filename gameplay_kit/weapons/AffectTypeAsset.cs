using Cobblefen.GameUtils.Common;

namespace Cobblefen.GameUtils.Weapon;

/// <summary>A kind of affect (a damage, a push, a status); kinds form a hierarchy through their parents.</summary>
public sealed class AffectTypeAsset : TypeMarkerAsset;
