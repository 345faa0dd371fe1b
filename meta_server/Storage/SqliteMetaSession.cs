/*
 * Carries out the session's operations as SQL on a connection and a transaction that the caller
 * hands in and owns. Operations go through Scalar or Execute, or through a reader for a battle,
 * and Command builds the statement for all of them. Nothing here commits, so writes last only if
 * the owner of the transaction commits it.
 */
using Microsoft.Data.Sqlite;

namespace MetaServer.Storage;

internal sealed class SqliteMetaSession(SqliteConnection connection, SqliteTransaction transaction) : IMetaSession
{
    public string? FindPlayerByLogin(string login) =>
        Scalar("SELECT player_id FROM logins WHERE login = $p0", login);

    /// <summary>
    /// A plain insert: a login that already exists breaks the primary key and throws, where
    /// SavePlayer would overwrite.
    /// </summary>
    public void AddLogin(string login, string playerId) =>
        Execute("INSERT INTO logins (login, player_id) VALUES ($p0, $p1)", login, playerId);

    public string? FindPlayerByTokenHash(string tokenHash) =>
        Scalar("SELECT player_id FROM tokens WHERE token_hash = $p0", tokenHash);

    public void AddToken(string tokenHash, string playerId) =>
        Execute("INSERT INTO tokens (token_hash, player_id) VALUES ($p0, $p1)", tokenHash, playerId);

    public string? LoadPlayer(string playerId) =>
        Scalar("SELECT document FROM players WHERE player_id = $p0", playerId);

    /// <summary>
    /// Inserts or replaces in one statement; excluded names the row that could not be inserted.
    /// </summary>
    public void SavePlayer(string playerId, string document) =>
        Execute("""
            INSERT INTO players (player_id, document) VALUES ($p0, $p1)
            ON CONFLICT (player_id) DO UPDATE SET document = excluded.document
            """, playerId, document);

    public BattleRecord? LoadBattle(string battleId)
    {
        // The reader below takes columns by position, so this list and the ordinals must change
        // together.
        using var command = Command(
            "SELECT battle_id, player_id, state, battle_data, result_info, reward FROM battles WHERE battle_id = $p0", battleId);
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }
        // GetString throws on NULL, so the two nullable columns are tested first. The cast does
        // not check that the number is a defined state.
        return new BattleRecord(
            reader.GetString(0),
            reader.GetString(1),
            (BattleState)reader.GetInt32(2),
            reader.GetString(3),
            reader.IsDBNull(4) ? null : reader.GetString(4),
            reader.IsDBNull(5) ? null : reader.GetString(5));
    }

    /// <summary>
    /// On conflict player_id is left out of the update, so a battle keeps the player it was first
    /// saved with.
    /// </summary>
    public void SaveBattle(BattleRecord battle) =>
        Execute("""
            INSERT INTO battles (battle_id, player_id, state, battle_data, result_info, reward)
            VALUES ($p0, $p1, $p2, $p3, $p4, $p5)
            ON CONFLICT (battle_id) DO UPDATE SET state = excluded.state, battle_data = excluded.battle_data,
                result_info = excluded.result_info, reward = excluded.reward
            """,
            battle.BattleId, battle.PlayerId, (int)battle.State, battle.BattleData, battle.ResultInfo, battle.Reward);

    /// <summary>
    /// Gives null both when no row matches and when the value is NULL, since DBNull is not a
    /// string.
    /// </summary>
    private string? Scalar(string sql, params object?[] values)
    {
        using var command = Command(sql, values);
        return command.ExecuteScalar() as string;
    }

    private void Execute(string sql, params object?[] values)
    {
        using var command = Command(sql, values);
        command.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql, params object?[] values)
    {
        var command = connection.CreateCommand();
        // The provider refuses to run a command without the transaction while one is open on the
        // connection.
        command.Transaction = transaction;
        command.CommandText = sql;
        for (var i = 0; i < values.Length; i++)
        {
            // Names follow position: two values become $p0 and $p1. A C# null must be sent as
            // DBNull, as the provider rejects a parameter without a value.
            command.Parameters.AddWithValue("$p" + i, values[i] ?? DBNull.Value);
        }
        return command;
    }
}
