/*
 * Carries one row of the battles table; ResultInfo and Reward may be null.
 */
namespace MetaServer.Storage;

internal sealed record BattleRecord(
    string BattleId,
    string PlayerId,
    BattleState State,
    string BattleData,
    string? ResultInfo,
    string? Reward);
