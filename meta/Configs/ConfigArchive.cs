/*
 * Lays a zip of configuration tables over an existing folder. ExtractInto checks the entry count,
 * settles any half-done swap, copies the current files to staging, writes the entries over that
 * copy and exchanges the folders by renaming. One ByteBudget serves the whole run, so its limit
 * covers all entries together. The siblings ending in .new and .old are working folders that get
 * deleted, and no lock is held, so runs on one folder must not overlap.
 */
using System.IO.Compression;
using Engine.Logging;

/// <summary>
/// Unpacks the configuration archive into the tables folder. Works on a copy of the current folder and swaps it
/// in only when every entry was written, so a broken archive leaves the previous tables in place.
/// </summary>
public sealed class ConfigArchive(int maxEntries = ConfigArchive.DefaultMaxEntries, long maxTotalBytes = ConfigArchive.DefaultMaxTotalBytes)
{
    public const int DefaultMaxEntries = 1000;
    /// <summary>
    /// 64 MiB, or 67,108,864 bytes; WebMetaClient also uses it to cap the archive download.
    /// </summary>
    public const long DefaultMaxTotalBytes = 64L * 1024 * 1024;

    public void ExtractInto(byte[] archiveBytes, string folder)
    {
        using var archive = new ZipArchive(new MemoryStream(archiveBytes, writable: false), ZipArchiveMode.Read);
        // Folder entries count too, and the check comes before the disk is touched.
        if (archive.Entries.Count > maxEntries)
        {
            throw new InvalidDataException($"Configuration archive has {archive.Entries.Count} entries, more than {maxEntries}");
        }
        var staging = folder + ".new";
        // Must come before CreateDirectory: a freshly made empty folder would look like a finished
        // swap, and the .old folder with the only tables would be deleted.
        RecoverInterruptedSwap(folder);
        Directory.CreateDirectory(folder);
        // Starting from the current files keeps tables that the archive does not mention.
        PrepareStaging(folder, staging);
        try
        {
            var budget = new ByteBudget(maxTotalBytes);
            foreach (var entry in archive.Entries)
            {
                ExtractEntry(entry, folder, staging, budget);
            }
            Swap(folder, staging);
        }
        finally
        {
            // After a successful swap staging has been renamed away, so this deletes only what a
            // failure left.
            if (Directory.Exists(staging))
            {
                Directory.Delete(staging, recursive: true);
            }
        }
    }

    private static void ExtractEntry(ZipArchiveEntry entry, string folder, string staging, ByteBudget budget)
    {
        var destination = Path.GetFullPath(Path.Combine(folder, entry.FullName));
        Log.Debug("Save cfg to [" + destination + "]");
        var relative = Path.GetRelativePath(Path.GetFullPath(folder), destination);
        // Path.Combine drops the folder when the entry name is rooted, so such a name could still
        // resolve inside it; the second test refuses it. A refused entry is skipped and the rest
        // go on.
        if (!IsInside(relative) || Path.IsPathRooted(entry.FullName))
        {
            Log.Error("Refused configuration entry outside its folder [" + entry.FullName + "]");
            return;
        }
        // Folders are made only as files need them, so empty ones are not created.
        if (entry.FullName.EndsWith('/') || entry.FullName.EndsWith('\\'))
        {
            return;
        }
        var target = Path.Combine(staging, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        using var source = entry.Open();
        // Create truncates, so an entry replaces the copied table, and the later of two equal
        // names wins.
        using var output = File.Create(target);
        budget.Copy(source, output);
    }

    /// <summary>
    /// For example "../a.json" is refused while "..a.json" passes, because only a whole ".."
    /// segment leads out.
    /// </summary>
    private static bool IsInside(string relative) =>
        relative != "." && !Path.IsPathRooted(relative) && relative != ".." && !relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private static void PrepareStaging(string folder, string staging)
    {
        // Leftovers must go first, since File.Copy without overwrite throws on an existing file.
        if (Directory.Exists(staging))
        {
            Directory.Delete(staging, recursive: true);
        }
        Directory.CreateDirectory(staging);
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(staging, Path.GetRelativePath(folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    /// <summary>A process stopped between the two moves of a swap leaves the previous tables beside the folder.</summary>
    private static void RecoverInterruptedSwap(string folder)
    {
        var previous = folder + ".old";
        if (!Directory.Exists(previous))
        {
            return;
        }
        // Both folders present means the second move was done, so .old is outdated.
        if (Directory.Exists(folder))
        {
            Directory.Delete(previous, recursive: true);
            return;
        }
        Directory.Move(previous, folder);
    }

    private static void Swap(string folder, string staging)
    {
        var previous = folder + ".old";
        // Directory.Move needs a free destination, so the live folder steps aside first.
        Directory.Move(folder, previous);
        try
        {
            Directory.Move(staging, folder);
        }
        catch
        {
            Directory.Move(previous, folder);
            throw;
        }
        Directory.Delete(previous, recursive: true);
    }

    /// <summary>Counts the bytes actually unpacked, since an entry's declared size may lie.</summary>
    private sealed class ByteBudget(long limit)
    {
        private long _used;

        public void Copy(Stream source, Stream output)
        {
            var buffer = new byte[81920];
            int read;
            while ((read = source.Read(buffer, 0, buffer.Length)) > 0)
            {
                // Counted before writing: with a limit of 100 and 90 used, a read of 20 throws
                // with nothing more written, while exactly 100 passes.
                _used += read;
                if (_used > limit)
                {
                    throw new InvalidDataException($"Configuration archive unpacks to more than {limit} bytes");
                }
                output.Write(buffer, 0, read);
            }
        }
    }
}
