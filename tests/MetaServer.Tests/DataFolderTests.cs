/*
 * Starts the server on three kinds of unusable data folder, once inside the test process and once
 * as a standalone program. In process the failure must arrive as a typed exception, while the
 * program must turn it into a single printed line and exit code 1. Both tests get their path from
 * one helper, which builds the broken layout in a new temporary directory.
 */
using System.Diagnostics;
using MetaServer.Storage;

namespace MetaServer.Tests;

/// <summary>An unusable data folder stops the start with one line that names the folder and the cause.</summary>
public sealed class DataFolderTests
{
    public static TheoryData<string> UnusableFolders => ["under a regular file", "a regular file", "a database that is a folder"];

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public async Task An_unusable_data_folder_stops_the_start_with_a_message_naming_it(string kind)
    {
        var folder = Unusable(kind);

        var failure = await Assert.ThrowsAsync<DataFolderUnusableException>(() => MetaServerHost.StartAsync(folder));

        Assert.Contains(Path.GetFullPath(folder), failure.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', failure.Message);
    }

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public async Task The_standalone_server_on_an_unusable_data_folder_prints_one_line_and_exits_with_1(string kind)
    {
        var folder = Unusable(kind);
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "MetaServer.dll"), "--urls", "http://127.0.0.1:0", "--data", folder },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        using var process = Process.Start(start)!;
        // Both reads begin before the wait for exit. Otherwise a child that fills a pipe would
        // never finish, and the wait would never end.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();

        Assert.Equal(1, process.ExitCode);
        // The two streams are joined before counting, so the single line may come from either one,
        // but a second line on the other fails the test.
        var lines = (await errors + await output).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.Contains(Path.GetFullPath(folder), line, StringComparison.Ordinal);
    }

    private static string Unusable(string kind)
    {
        var root = Path.Combine(Path.GetTempPath(), "meta-server-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        var file = Path.Combine(root, "file");
        File.WriteAllText(file, "not a folder");
        switch (kind)
        {
            case "under a regular file":
                // The parent of this path is a file, so the directory cannot be created.
                return Path.Combine(file, "data");
            case "a regular file":
                return file;
            default:
                var folder = Path.Combine(root, "data");
                // Here the folder itself is fine, but a directory occupies the name of the
                // database file.
                Directory.CreateDirectory(Path.Combine(folder, "meta.sqlite"));
                return folder;
        }
    }
}
