/// <summary>
/// Unit tables give these by exact member name or number; unrecognised text becomes Unit.
/// </summary>
public enum FieldUnitType
{
    Unit = 0,
    Spell = 1,
    Guard = 2,
    Hero = 3,
    SummonUnit = 4,
}
