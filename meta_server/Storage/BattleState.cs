/*
 * These numbers are stored in the battles table, so they must keep their meaning.
 */
namespace MetaServer.Storage;

internal enum BattleState
{
    Open = 0,
    Finished = 1,
    Abandoned = 2,
}
