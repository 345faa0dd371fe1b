using System.Text.Json.Serialization;

/// <summary>A unit's meta configuration; the battle rules read further keys of the same file.</summary>
public sealed class FieldUnitConfig
{
    public enum GrowType
    {
        Grow = 0,
        Increase = 1,
    }

    public enum Rarity
    {
        Common = 0,
        Rare = 1,
        Unique = 2,
        Legendary = 3,
    }

    /// <summary>A stat at the current class level and its increase at the next.</summary>
    public readonly record struct LevelStepDelta(float currentVal, float delta);

    public string id = "Unit";
    public string? unitType;
    public string? targetType;
    public string? growType;
    public UnitUpgradeCost upgradeCost = new();
    public float Movement_Speed = 1;
    public float Attack_Range = 1;
    public float Attack_Period = 1;
    public int[]? Damage = [0];
    public int[]? HP = [0];
    public int unlockLevel = 1;
    public int summonCost = -1;
    public string? rarity;
    public float Merge_Upgrade_HP;
    public float Merge_Upgrade_Damage;

    [JsonIgnore]
    public FieldUnitType UnitType => TableEnum.Parse<FieldUnitType>(unitType);

    [JsonIgnore]
    public TypeMarker TargetType => TableEnum.Parse<TypeMarker>(targetType);

    [JsonIgnore]
    public GrowType GrowTypeVal => TableEnum.Parse<GrowType>(growType);

    [JsonIgnore]
    public Rarity RarityVal => TableEnum.Parse<Rarity>(rarity);

    [JsonIgnore]
    public bool isUnit => unitType == "Unit";

    [JsonIgnore]
    public bool isSpell => unitType == "Spell";

    [JsonIgnore]
    public bool isGuardian => unitType == "Guard";

    [JsonIgnore]
    public bool isHero => unitType == "Hero";

    [JsonIgnore]
    public bool IsSummonRequired => summonCost > 0;

    public bool IsSummonPossible(int currentProgress) => summonCost > 0 && currentProgress >= summonCost;

    /// <summary>The record as a unit of this merge level fights: health and damage grown by their merge factors, cut to whole numbers as in battle.</summary>
    public FieldUnitConfig AtMergeLevel(int mergeLevel)
    {
        var copy = (FieldUnitConfig)MemberwiseClone();
        copy.HP = MergeScaled(HP, Merge_Upgrade_HP, mergeLevel);
        copy.Damage = MergeScaled(Damage, Merge_Upgrade_Damage, mergeLevel);
        return copy;
    }

    /// <summary>The stat at a class level (1 or more) and its step to the next; past the last level the step is 0.</summary>
    public static LevelStepDelta GetValDelta(int[]? values, int level, float mult)
    {
        var m = mult == 0 ? 1 : mult;
        var length = values?.Length ?? 0;
        var current = level >= 1 && level <= length ? m * values![level - 1] : 0;
        var next = level >= 0 && level < length ? m * values![level] : current;
        return new LevelStepDelta(current, next - current);
    }

    private static int[]? MergeScaled(int[]? values, float factor, int mergeLevel)
    {
        if (values is null)
            return null;
        var scale = 1f + factor * (mergeLevel - 1);
        return Array.ConvertAll(values, value => (int)(scale * value));
    }
}
