/*
 * Looks up whether one side reacts to another by searching groupReactions for an entry with the
 * asked subgroup that lists the other type.
 */
namespace Cobblefen.GameUtils.AI;

/// <summary>A side's reaction table: which group types each of its subgroups reacts to.</summary>
public sealed class AITargetsGroupType
{
    public enum Subgroup
    {
        Friends = 0,
        Enemies = 1,
        POI = 2,
        Other = 3,
    }

    [Serializable]
    public sealed class GroupReactionsSetup
    {
        public Subgroup subgroup;
        public AITargetsGroupType?[] reactsOn = [];
    }

    public GroupReactionsSetup[] groupReactions = [];

    public bool ShouldReact(Subgroup subgroup, AITargetsGroupType? other)
    {
        // Entries sharing a subgroup add up: a match in one of them is enough.
        foreach (var entry in groupReactions)
        {
            if (entry.subgroup == subgroup && Array.IndexOf(entry.reactsOn, other) >= 0)
                return true;
        }
        return false;
    }
}
