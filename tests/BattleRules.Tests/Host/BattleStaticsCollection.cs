namespace BattleRules.Tests.Host;

/// <summary>The battle configuration and the unit-configuration function are process-wide: these tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BattleStaticsCollection
{
    public const string Name = "Battle statics";
}
