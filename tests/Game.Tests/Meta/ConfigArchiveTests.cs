/*
 * Checks how ConfigArchive unpacks a zip over an existing folder of config tables. A temporary
 * tree with two old tables is built for each test, an archive made in memory is extracted into it,
 * and the files on disk are compared with the expected set. Together the tests pin a merge: new
 * entries replace old ones, absent ones stay, and a rejected archive changes nothing.
 */
using static Game.Tests.Meta.ZipBuilder;

namespace Game.Tests.Meta;

// Extraction writes to the process-wide log, which the tests of the collection capture.
[Collection(MetaStateCollection.Name)]
public sealed class ConfigArchiveTests : IDisposable
{
    /// <summary>
    /// The random part gives each test instance its own tree, so a leftover or parallel run cannot
    /// alter the file lists.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "gravewake-zip-" + Guid.NewGuid().ToString("N"));

    public ConfigArchiveTests()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, "Career.json"), "old career");
        File.WriteAllText(Path.Combine(Folder, "Shop.json"), "old shop");
    }

    /// <summary>
    /// The folder sits two levels below the root, so entries that climb with ".." still land in the
    /// tree that Dispose deletes.
    /// </summary>
    private string Folder => Path.Combine(_root, "data", "Configs");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Separators are turned into "/" and names sorted, so the expected lists hold on any platform
    /// and in any enumeration order.
    /// </summary>
    private string[] FilesUnder(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Select(path => Path.GetRelativePath(folder, path).Replace('\\', '/')).Order().ToArray();

    [Fact]
    public void New_entries_win_and_missing_ones_stay_from_before()
    {
        new ConfigArchive().ExtractInto(Zip(("Career.json", "new career"), ("Lootboxes.json", "chests")), Folder);

        Assert.Equal(["Career.json", "Lootboxes.json", "Shop.json"], FilesUnder(Folder));
        Assert.Equal("new career", File.ReadAllText(Path.Combine(Folder, "Career.json")));
        Assert.Equal("old shop", File.ReadAllText(Path.Combine(Folder, "Shop.json")));
    }

    /// <summary>
    /// Resolved from Configs, the first three names end up in its parent: "sub/../../escaped.json"
    /// enters sub, leaves it, then climbs one more level. The last is rooted and ignores the folder
    /// altogether.
    /// </summary>
    public static TheoryData<string> EscapingNames => new()
    {
        "../escaped.json",
        "../../data/escaped.json",
        "sub/../../escaped.json",
        "/tmp/gravewake-absolute-entry.json",
    };

    [Theory]
    [MemberData(nameof(EscapingNames))]
    public void Entry_that_would_land_outside_the_folder_is_refused_and_the_others_extracted(string name)
    {
        // The bad entry comes first, so the good one is written only if extraction carries on
        // after the refusal.
        new ConfigArchive().ExtractInto(Zip((name, "evil"), ("Progression.json", "levels")), Folder);

        Assert.Equal(["Career.json", "Progression.json", "Shop.json"], FilesUnder(Folder));
        Assert.Equal(["data"], Directory.GetFileSystemEntries(_root).Select(Path.GetFileName));
        Assert.False(File.Exists("/tmp/gravewake-absolute-entry.json"));
    }

    [Fact]
    public void Entry_in_a_sub_folder_is_written_into_that_sub_folder()
    {
        // "Events/" is a bare directory entry that follows a file already inside it; it must
        // neither fail nor disturb that file.
        new ConfigArchive().ExtractInto(Zip(("Events/EventPass_01.json", "pass"), ("Events/", "")), Folder);

        Assert.Equal("pass", File.ReadAllText(Path.Combine(Folder, "Events", "EventPass_01.json")));
    }

    /// <summary>
    /// The size case exceeds the limit by its sum: each text of 600 fits under 1000, but together
    /// they make 1200. Likewise, three entries exceed a maximum of two.
    /// </summary>
    public static TheoryData<string, byte[], ConfigArchive> BrokenArchives => new()
    {
        { "not a zip", "PK but not really a zip"u8.ToArray(), new ConfigArchive() },
        { "too many entries", Zip(("a.json", "1"), ("b.json", "2"), ("c.json", "3")), new ConfigArchive(maxEntries: 2) },
        { "too large", Zip(("Career.json", new string('x', 600)), ("b.json", new string('y', 600))), new ConfigArchive(maxTotalBytes: 1000) },
    };

    [Theory]
    [MemberData(nameof(BrokenArchives))]
    public void Broken_archive_fails_and_leaves_the_previous_tables_intact(string situation, byte[] bytes, ConfigArchive archive)
    {
        // The text just names the case in the test output; the discard marks it as deliberately
        // unused.
        _ = situation;

        Assert.ThrowsAny<InvalidDataException>(() => archive.ExtractInto(bytes, Folder));

        Assert.Equal(["Career.json", "Shop.json"], FilesUnder(Folder));
        Assert.Equal("old career", File.ReadAllText(Path.Combine(Folder, "Career.json")));
        // Configs must be the sole entry in its parent, so a failed extraction may leave no
        // working or set-aside folder beside it.
        Assert.Equal(["Configs"], Directory.GetFileSystemEntries(Path.GetDirectoryName(Folder)!).Select(Path.GetFileName));
    }

    [Fact]
    public void Tables_set_aside_by_an_interrupted_update_are_taken_back()
    {
        // Reproduces a stop halfway through a swap: the old tables carry the ".old" name and the
        // real folder is missing. Extraction has to bring them back before merging, or Career.json
        // and Shop.json would be lost.
        Directory.Move(Folder, Folder + ".old");

        new ConfigArchive().ExtractInto(Zip(("Lootboxes.json", "chests")), Folder);

        Assert.Equal(["Career.json", "Lootboxes.json", "Shop.json"], FilesUnder(Folder));
        Assert.False(Directory.Exists(Folder + ".old"));
    }
}
