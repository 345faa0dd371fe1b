/*
 * Keeps the player's units; Find returns null for an id not listed.
 */
namespace MetaServer.Model;

public sealed class OwnedUnitsData
{
    public List<OwnedUnitInfo> ownedUnits = [];

    public OwnedUnitInfo? Find(string unitId) => ownedUnits.FirstOrDefault(u => u.unitId == unitId);
}
