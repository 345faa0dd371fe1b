/*
 * Packs name and text pairs into a ZIP archive in memory and returns its bytes, writing each text
 * as UTF-8.
 */
using System.IO.Compression;
using System.Text;

namespace Game.Tests.Meta;

/// <summary>Builds archives with any entry names, including hostile ones.</summary>
public static class ZipBuilder
{
    public static byte[] Zip(params (string name, string content)[] entries)
    {
        var bytes = new MemoryStream();
        // Disposing the archive writes its central directory, so this block must end before the
        // bytes are taken.
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, content) in entries)
            {
                // Closed on each pass, since a ZipArchive in Create mode allows only one open
                // entry.
                using var stream = archive.CreateEntry(name).Open();
                stream.Write(Encoding.UTF8.GetBytes(content));
            }
        }
        return bytes.ToArray();
    }
}
