/// <summary>A unit's target kind as the unit table names it.</summary>
public enum TypeMarker
{
    FieldTarget = 0,
    FlyingUnitTarget = 1,
    HealerTarget = 2,
    LandHealerTarget = 3,
    LandUnitTarget = 4,
    NexusTarget = 5,
}
