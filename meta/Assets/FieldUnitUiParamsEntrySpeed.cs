/*
 * Turns a unit's movement speed into one of three localized words by comparing it with two
 * adjustable limits, and puts the word into the row built by the base class.
 */
using Tumblekin.Strategy.UI.Binding;

/// <summary>The speed row: slow, moderate or fast by the movement speed.</summary>
public sealed class FieldUnitUiParamsEntrySpeed : FieldUnitUiParamsEntry
{
    public float moderateSpeedLimit = 1;
    public float fastSpeedLimit = 2;
    public string slowSpeedText = "T_UNIT_STAT_SPEED_SLOW";
    public string moderateSpeedText = "T_UNIT_STAT_SPEED_MODERATE";
    public string fastSpeedText = "T_UNIT_STAT_SPEED_FAST";

    public override UIDto GetUiDto(FieldUnitConfig cfg, int level) => base.GetUiDto(cfg, level).Set("Value", SpeedText(cfg.Movement_Speed).Locz());

    private string SpeedText(float speed)
    {
        // The higher limit is tested first, as a speed above it also passes the lower one. Both
        // tests are strict: by default 2 is moderate and 1 is slow.
        if (speed > fastSpeedLimit)
            return fastSpeedText;
        return speed > moderateSpeedLimit ? moderateSpeedText : slowSpeedText;
    }
}
