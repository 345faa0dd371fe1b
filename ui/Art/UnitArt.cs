using Engine.Pictures;

namespace Tumblekin.Strategy.UI.Art;

/// <summary>How one party member is drawn: its figure, body colour and rarity, and its display name.</summary>
public sealed record UnitArt(string Id, string Figure, string Name, Rgba32 Color, FieldUnitConfig.Rarity Rarity);
