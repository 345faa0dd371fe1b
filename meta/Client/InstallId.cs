using System.Security.Cryptography;

namespace Tumblekin.Strategy;

/// <summary>
/// The identifier behind the guest login: random, made once per installation and kept in the data folder,
/// so it stays the same across starts without exposing any hardware id.
/// </summary>
public static class InstallId
{
    public const string FileName = "install_id";

    public static string Get(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } stored)
        {
            return stored;
        }
        var fresh = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        Directory.CreateDirectory(dataFolder);
        var temp = path + ".tmp";
        File.WriteAllText(temp, fresh);
        File.Move(temp, path, overwrite: true);
        return fresh;
    }
}
