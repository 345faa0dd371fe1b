namespace Larkspire.Dungeons;

/// <summary>A resource container used as a price or as the resource part of a reward.</summary>
public sealed class GameResourcePrice : GameResourcesContainer
{
}
