/*
 * Upgrades or summons the unit named in the request through UnitCollection, then records one step
 * of the matching quest progress. The order matters: if UnitCollection throws, the quest line is
 * not reached and no progress is counted.
 */
using MetaServer.Model;
using MetaServer.Protocol;
using MetaServer.Rules;

namespace MetaServer.Endpoints;

internal static class CollectionEndpoints
{
    public static IEnumerable<MetaEndpoint> All() =>
    [
        new("user/upgrade_unit", true, Upgrade),
        new("user/summon_unit", true, Summon),
    ];

    private static UpgradeUnitResponse Upgrade(RequestContext context)
    {
        var unit = UnitCollection.Upgrade(context.Player, context.Rules.Data, context.RequiredField("UnitId"));
        // Each request counts as 1, whatever level the unit reaches.
        context.Rules.Progress.Record(context.Player, QuestTypes.UpgradeUnits, 1);
        return new UpgradeUnitResponse { result = unit };
    }

    private static UpgradeUnitResponse Summon(RequestContext context)
    {
        var unit = UnitCollection.Summon(context.Player, context.Rules.Data, context.RequiredField("UnitId"));
        context.Rules.Progress.Record(context.Player, QuestTypes.SummonUnits, 1);
        return new UpgradeUnitResponse { result = unit };
    }
}
