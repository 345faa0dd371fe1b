/*
 * Opens the database file, creates missing tables and runs each piece of work in a transaction of
 * its own over one shared connection. The constructor does all the setup or throws. RunAsync waits
 * for the gate, gives the work a SqliteMetaSession bound to a new transaction, commits, and frees
 * the gate for the next caller.
 */
using Microsoft.Data.Sqlite;

namespace MetaServer.Storage;

/// <summary>
/// SQLite in WAL mode with full synchronous commits. Transactions are serialised in process: the
/// store is a single writer anyway, and a queue is kinder than busy retries.
/// </summary>
internal sealed class SqliteMetaStore : IMetaStore
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS logins (login TEXT PRIMARY KEY, player_id TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS tokens (token_hash TEXT PRIMARY KEY, player_id TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS players (player_id TEXT PRIMARY KEY, document TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS battles (
            battle_id TEXT PRIMARY KEY, player_id TEXT NOT NULL, state INTEGER NOT NULL,
            battle_data TEXT NOT NULL, result_info TEXT, reward TEXT);
        """;

    private readonly SemaphoreSlim _gate = new(1, 1);
    private readonly SqliteConnection _connection;

    public SqliteMetaStore(string databasePath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(databasePath))!;
        // Without pooling, disposing the connection really closes the file instead of parking an
        // open handle.
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            Directory.CreateDirectory(folder);
            _connection.Open();
            Execute("PRAGMA journal_mode=WAL;");
            Execute("PRAGMA synchronous=FULL;");
            Execute(Schema);
        }
        catch (Exception cause) when (cause is IOException or UnauthorizedAccessException or SqliteException)
        {
            // A constructor that throws leaves the caller nothing to dispose, so the connection is
            // released here.
            _connection.Dispose();
            throw new DataFolderUnusableException(folder, cause);
        }
    }

    /// <summary>
    /// Work runs synchronously while the gate is held. Work that calls RunAsync again and blocks on
    /// it would wait forever.
    /// </summary>
    public async Task<T> RunAsync<T>(Func<IMetaSession, T> work)
    {
        await _gate.WaitAsync().ConfigureAwait(false);
        try
        {
            // Not deferred means the write lock is taken at the start, not at the first write. If
            // work throws, Commit is skipped and disposal rolls back, before the gate is released.
            using var transaction = _connection.BeginTransaction(deferred: false);
            var result = work(new SqliteMetaSession(_connection, transaction));
            transaction.Commit();
            return result;
        }
        finally
        {
            _gate.Release();
        }
    }

    public void Dispose()
    {
        _connection.Dispose();
        _gate.Dispose();
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
