namespace Game.Tests.Meta;

/// <summary>Tests that touch the meta layer's process-wide state (current player data, tables, services, clock).</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MetaStateCollection
{
    public const string Name = "Meta process state";
}
