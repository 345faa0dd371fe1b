using Engine.Pictures;

/// <summary>A unit's colour badge.</summary>
public sealed class FieldUnitUIData
{
    public Picture? unitColorBadge;
}
