/// <summary>
/// GetBattleResult posts its battle id under this field's name.
/// </summary>
public sealed class BattleResultReq
{
    public string? BattleId;
}
