/// <summary>
/// UpgradeUnit and SummonUnit share this key, so renaming it changes both requests.
/// </summary>
public sealed class UpgradeUnitReq
{
    public string? UnitId;
}
