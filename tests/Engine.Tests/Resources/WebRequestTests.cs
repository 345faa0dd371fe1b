/*
 * Reads files through file URIs and checks that only those inside the streaming assets folder are
 * served. The constructor builds a temporary root with the folder inside it and a secret beside
 * it, then redirects the static Application.StreamingAssetsPath. Dispose restores the earlier path
 * before deleting the root.
 */
using Engine.App;
using Engine.Resources;

namespace Engine.Tests.Resources;

public sealed class WebRequestTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("streaming-").FullName;
    private readonly string _folder;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path from before the
    /// redirect.
    /// </summary>
    private readonly string _previous = Application.StreamingAssetsPath;

    public WebRequestTests()
    {
        _folder = Path.Combine(_root, "StreamingAssets");
        Directory.CreateDirectory(Path.Combine(_folder, "Tutorial"));
        File.WriteAllText(Path.Combine(_folder, "Tutorial", "skeleton.json"), "{\"hp\":[100,120]}");
        File.WriteAllText(Path.Combine(_root, "secret.txt"), "no");
        Application.StreamingAssetsPath = _folder;
    }

    public void Dispose()
    {
        Application.StreamingAssetsPath = _previous;
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public async Task A_file_inside_the_streaming_assets_is_read_by_its_uri()
    {
        var uri = new Uri(Path.Combine(Application.StreamingAssetsPath, "Tutorial", "skeleton.json"));

        Assert.Equal("{\"hp\":[100,120]}", await WebRequest.GetTextAsync(uri));
        // The JSON text is 16 ASCII characters, and WriteAllText adds no byte order mark, so the
        // file has 16 bytes.
        Assert.Equal(16, (await WebRequest.GetBytesAsync(uri)).Length);
    }

    [Theory]
    [InlineData("Tutorial/zombie.json", 404)]
    [InlineData("Tutorial/../../secret.txt", 403)]
    [InlineData("../secret.txt", 403)]
    [InlineData("/etc/hostname", 403)]
    public async Task A_missing_file_fails_and_one_outside_the_folder_is_refused(string path, int status)
    {
        // Uri resolves the dot segments: Tutorial/../../secret.txt climbs out of the folder to the
        // secret in the root. That file exists, so a 403 shows the location was checked, where a
        // mere lookup failure would give 404.
        var uri = path.StartsWith('/') ? new Uri("file://" + path) : new Uri(_folder + "/" + path);

        var failure = await Assert.ThrowsAsync<RequestFailedException>(() => WebRequest.GetTextAsync(uri));

        Assert.Equal(status, failure.StatusCode);
    }
}
