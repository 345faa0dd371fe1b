using Engine.Raylib.Pictures;

namespace Window.Tests.Battle;

/// <summary>Screenshots of the effects' showcase scene, one per effect, taken by the built game once per test class.</summary>
public sealed class EffectShots : IDisposable
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "gravewake-effects-" + Guid.NewGuid().ToString("N"));
    private readonly Dictionary<string, PictureFile> _shots = [];

    /// <summary>The showcase of <paramref name="fixture"/> after <paramref name="frames"/> frames of 1/60 s, saved as "effects-FIXTURE.png".</summary>
    public PictureFile Shot(string fixture, int frames)
    {
        var key = fixture + "@" + frames;
        if (_shots.TryGetValue(key, out var shot))
            return shot;
        var path = Path.Combine(GameProcess.ScreenshotFolder, "effects-" + fixture + ".png");
        File.Delete(path);
        var (exitCode, output) = GameProcess.Run(TimeSpan.FromMinutes(1), _dataFolder,
            "--scene", "battle-effects", "--fixture", fixture, "--screenshot", path, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(exitCode == 0, output);
        return _shots[key] = PictureFile.Load(path);
    }

    public void Dispose()
    {
        if (Directory.Exists(_dataFolder))
            Directory.Delete(_dataFolder, recursive: true);
    }
}
