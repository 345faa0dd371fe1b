using System.Globalization;

namespace Tumblekin.Strategy;

/// <summary>
/// The ports the local meta server asks for: the one it had last time, else the first free of a small fixed block.
/// All lie below the range the system hands out for temporary ports, so no other program is given one by chance.
/// </summary>
public static class LocalServerPorts
{
    public const int First = 24810;
    public const int Count = 16;
    private const string LinuxRangeFile = "/proc/sys/net/ipv4/ip_local_port_range";

    /// <summary>The ports to try in order; <paramref name="remembered"/> first when it is one of them.</summary>
    public static IEnumerable<int> Candidates(int remembered, (int Low, int High) temporary)
    {
        var block = Enumerable.Range(First, Count).Where(port => port < temporary.Low || port > temporary.High).ToList();
        return block.Contains(remembered) ? [remembered, .. block.Where(port => port != remembered)] : block;
    }

    /// <summary>The system's range of temporary ports: Linux says it in /proc; elsewhere the usual 49152–65535.</summary>
    public static (int Low, int High) TemporaryRange()
    {
        var fallback = (49152, 65535);
        if (!File.Exists(LinuxRangeFile))
            return fallback;
        var parts = File.ReadAllText(LinuxRangeFile).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var low)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var high)
            ? (low, high)
            : fallback;
    }
}
