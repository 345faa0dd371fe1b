/// <summary>The classification of a whole reward.</summary>
public enum RewardType
{
    Undefined = 0,
    Empty = 1,
    Resource = 2,
    Unit = 3,
    Chest = 4,
    MultipleResources = 5,
    MultipleUnits = 6,
    MultipleChest = 7,
    Mixed = 8,
}
