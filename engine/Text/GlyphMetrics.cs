namespace Engine.Text;

/// <summary>
/// The process-wide glyph measurer: approximate until the window installs the metrics of its loaded fonts.
/// </summary>
public static class GlyphMetrics
{
    private static readonly IGlyphMetrics Approximate = new ApproximateGlyphMetrics();

    public static IGlyphMetrics Current { get; private set; } = Approximate;

    /// <summary>Raised when other metrics are installed, so texts measured with the old ones lay out again.</summary>
    public static event Action? Changed;

    public static void Install(IGlyphMetrics metrics)
    {
        Current = metrics;
        Changed?.Invoke();
    }

    public static void Reset() => Install(Approximate);
}
