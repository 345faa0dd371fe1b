/*
 * Checks that preferences survive a save and reload through a file, and how the store treats file
 * permissions and unreadable content. Each test works in its own temporary folder, which Dispose
 * deletes. One further test covers the process-wide override of the data folder.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("prefs-").FullName;
    private string FilePath => Path.Combine(_folder, "preferences.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Saved_values_read_back_in_a_new_store()
    {
        var store = new PreferenceStore(FilePath);
        store.SetString("MetaServerToken_http://x", "abc");
        store.SetInt("SOCIAL_LOGIN", 1);
        store.SetFloat("volume", 0.5f);
        // Setters change only memory; the file appears with Save.
        Assert.False(File.Exists(FilePath));
        store.Save();

        var again = new PreferenceStore(FilePath);
        Assert.Equal("abc", again.GetString("MetaServerToken_http://x"));
        Assert.Equal(1, again.GetInt("SOCIAL_LOGIN"));
        Assert.Equal(0.5f, again.GetFloat("volume"));
        Assert.Equal(7, again.GetInt("missing", 7));
        Assert.Equal("", again.GetString("SOCIAL_LOGIN"));
        // A save leaves no temporary file beside the preferences.
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void The_file_is_readable_by_its_owner_only()
    {
        // Unix file modes do not exist on Windows, where GetUnixFileMode throws.
        if (OperatingSystem.IsWindows())
            return;
        var store = new PreferenceStore(FilePath);
        store.SetString("k", "v");
        store.Save();
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(FilePath));
    }

    [Fact]
    public void A_broken_file_is_set_aside_and_the_store_starts_empty()
    {
        File.WriteAllText(FilePath, "{ not json");
        // Capture starts before the store is created, so the error is caught whether the file is
        // read then or at the first lookup.
        using var log = Engine.Logging.Log.Capture();
        var store = new PreferenceStore(FilePath);
        Assert.False(store.HasKey("k"));
        Assert.Single(Directory.GetFiles(_folder, "preferences.json.broken-*"));
        Assert.True(log.Contains(Engine.Logging.LogLevel.Error, "Unreadable preferences"));
    }

    [Fact]
    public void The_data_folder_follows_the_override()
    {
        DataFolder.Override = _folder;
        try
        {
            Assert.Equal(_folder, DataFolder.Path);
        }
        finally
        {
            // The override is static and would otherwise point later tests at a deleted folder.
            DataFolder.Override = null;
        }
    }
}
