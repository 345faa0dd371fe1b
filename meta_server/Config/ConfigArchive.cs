using System.IO.Compression;

namespace MetaServer.Config;

/// <summary>The zip of every table of the game data folder, built once at start and served as it is.</summary>
public static class ConfigArchive
{
    public const string Path = "configs/Current/Configs.zip";

    public static byte[] Build(string folder)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
            {
                zip.CreateEntryFromFile(file, System.IO.Path.GetFileName(file), CompressionLevel.Optimal);
            }
        }
        return memory.ToArray();
    }
}
