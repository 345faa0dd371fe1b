/// <summary>
/// BattleFinish takes its form keys from these names, so renaming a field changes the request.
/// </summary>
public sealed class BattleFinishReq
{
    public string? BattleId;
    public string? BattleInfo;
}
