using Cobblefen.GameUtils.AI;
using Cobblefen.GameUtils.Weapon;

namespace Tumblekin.Strategy.Sandbox.Watch;

/// <summary>The yard's affect types and sides: shots and blasts both wound and push; the watch hunts intruders, villagers shun them.</summary>
public static class WatchKinds
{
    public static readonly AffectTypeAsset Wound = new();
    public static readonly AffectTypeAsset Push = new();
    public static readonly AffectTypeAsset Shot = new() { parentTypes = [Wound, Push] };
    public static readonly AffectTypeAsset Blast = new() { parentTypes = [Wound, Push] };

    public static readonly AITargetsGroupType Intruders = new();
    public static readonly AITargetsGroupType Watch = Hunting(Intruders);
    public static readonly AITargetsGroupType Villagers = Hunting(Intruders);

    public const string RoundsId = "rifle-rounds";

    private static AITargetsGroupType Hunting(AITargetsGroupType prey) => new()
    {
        groupReactions = [new AITargetsGroupType.GroupReactionsSetup { subgroup = AITargetsGroupType.Subgroup.Enemies, reactsOn = [prey] }],
    };
}
