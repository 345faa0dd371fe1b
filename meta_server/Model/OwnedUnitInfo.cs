/*
 * Stores one unit of a player by unitId; both levels start at 1.
 */
namespace MetaServer.Model;

public sealed class OwnedUnitInfo
{
    public string unitId = "";
    public int progress;
    public int classLevel = 1;
    public int powerUpLevel = 1;
    public bool summoned;
}
