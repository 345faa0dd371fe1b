using System.Security.Cryptography;

namespace Tumblekin.Strategy;

/// <summary>
/// The identifier behind the guest login: random, made once per installation and kept in the data folder,
/// so it stays the same across starts without exposing any hardware id.
/// </summary>
public static class InstallId
{
    public const string FileName = "install_id";

    /// <summary>The id is enough to log in as the player, so only its owner may read it.</summary>
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static string Get(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } stored)
        {
            // Files written before it was kept private are made private too.
            if (!OperatingSystem.IsWindows() && File.GetUnixFileMode(path) != OwnerOnly)
            {
                File.SetUnixFileMode(path, OwnerOnly);
            }
            return stored;
        }
        var fresh = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        Directory.CreateDirectory(dataFolder);
        var temp = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnly;
        }
        using (var stream = new FileStream(temp, options))
        {
            stream.Write(System.Text.Encoding.ASCII.GetBytes(fresh));
        }
        File.Move(temp, path, overwrite: true);
        return fresh;
    }
}
