/*
 * Runs the server inside the test process and gives tests both its HTTP side and its SQLite file.
 * StartAsync picks a folder and starts the host, NewPlayerAsync creates accounts over HTTP, and
 * RestartAsync swaps host and client while the folder stays. StoredPlayer and DumpTables go past
 * the server and read the database directly, so a test can check what was stored and not only what
 * was answered.
 */
using Microsoft.Data.Sqlite;

namespace MetaServer.Tests;

/// <summary>A real meta server on a free loopback port over a temporary data folder, with the debug endpoints on.</summary>
public sealed class TestServer : IAsyncDisposable
{
    private TestServer(string folder, MetaServerHost host)
    {
        Folder = folder;
        Host = host;
        Http = new HttpClient { BaseAddress = new Uri(host.BaseUrl + "/") };
    }

    public string Folder { get; }

    public MetaServerHost Host { get; private set; }

    public HttpClient Http { get; private set; }

    public static async Task<TestServer> StartAsync(string? folder = null)
    {
        // Without a folder a new unique one is used, so servers running side by side do not share
        // data.
        folder ??= Path.Combine(Path.GetTempPath(), "meta-server-tests", Guid.NewGuid().ToString("N"));
        return new TestServer(folder, await MetaServerHost.StartAsync(Options(folder)));
    }

    public async Task RestartAsync()
    {
        // The old host must be down before the next one opens the same folder. The new host has
        // its own address, which is why the client is replaced too.
        await Host.DisposeAsync();
        Http.Dispose();
        Host = await MetaServerHost.StartAsync(Options(Folder));
        Http = new HttpClient { BaseAddress = new Uri(Host.BaseUrl + "/") };
    }

    /// <summary>A new account that has played its tutorial.</summary>
    public async Task<TestPlayer> NewPlayerAsync(bool finishTutorial = true)
    {
        var player = new TestPlayer(this, "");
        var created = await player.PostAsync("login/create", ("nickname", "Player12345"), ("login", "guest-" + Guid.NewGuid()));
        // The first TestPlayer has no token and its Token cannot be set later, so a second one is
        // made with the token from the reply.
        player = new TestPlayer(this, (string)created["token"]!);
        if (finishTutorial)
        {
            // This also pays the tutorial's 100 SC and one score, which tests counting exact
            // amounts must include.
            await player.OkAsync("user/finish_battle", ("BattleId", ""), ("BattleInfo", "{}"));
        }
        return player;
    }

    /// <summary>The player's document exactly as stored.</summary>
    public string StoredPlayer(string playerId)
    {
        // Read-only keeps the test from changing the data, and without pooling the file handle is
        // released on dispose instead of lingering after the test.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(Folder, "meta.sqlite")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT document FROM players WHERE player_id = $id";
        command.Parameters.AddWithValue("$id", playerId);
        return (string)command.ExecuteScalar()!;
    }

    /// <summary>Every row of every table, in a fixed order: equal dumps mean nothing was stored.</summary>
    public string DumpTables()
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(Folder, "meta.sqlite")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        var dump = new System.Text.StringBuilder();
        foreach (var table in new[] { "logins", "tokens", "players", "battles" })
        {
            using var command = connection.CreateCommand();
            // A table name cannot be an SQL parameter, so it is inserted from the fixed list
            // above; rows are sorted by their first column.
            command.CommandText = $"SELECT * FROM {table} ORDER BY 1";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                dump.Append(table);
                for (var i = 0; i < reader.FieldCount; i++)
                {
                    // Each row becomes a line such as players|id|NULL, where the marker keeps a
                    // null apart from an empty text.
                    dump.Append('|').Append(reader.IsDBNull(i) ? "NULL" : reader.GetValue(i));
                }
                dump.AppendLine();
            }
        }
        return dump.ToString();
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Host.DisposeAsync();
    }

    /// <summary>
    /// Used for the first start and for restarts, so both run with the same seed and debug setting.
    /// </summary>
    private static MetaServerOptions Options(string folder) => new()
    {
        DataFolder = folder,
        EnableDebug = true,
        RandomSeed = 7,
    };
}
