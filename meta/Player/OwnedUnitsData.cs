/// <summary>The player's collection.</summary>
public sealed class OwnedUnitsData
{
    public List<OwnedUnitInfo>? ownedUnits = [];

    public OwnedUnitInfo? OwnedUnit(string id) => Units.Find(unit => unit.unitId == id);

    public bool HasUnit(string id) => OwnedUnit(id) is not null;

    /// <summary>
    /// An unknown id first gets a new entry with zero progress, so adding 5 leaves 5; a known id
    /// accumulates.
    /// </summary>
    public void AddUnitProgress(string id, int amount)
    {
        var unit = OwnedUnit(id);
        if (unit is null)
        {
            unit = new OwnedUnitInfo { unitId = id };
            Units.Add(unit);
        }
        unit.progress += amount;
    }

    /// <summary>
    /// Stores the new list back when null, so additions are kept.
    /// </summary>
    private List<OwnedUnitInfo> Units => ownedUnits ??= [];
}
