/// <summary>A unit of the player's collection.</summary>
public sealed class OwnedUnitInfo
{
    public string unitId = "";
    public int progress;
    public int classLevel = 1;
    public int powerUpLevel = 1;
    public bool summoned;
}
