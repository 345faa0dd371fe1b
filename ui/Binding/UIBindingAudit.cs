namespace Tumblekin.Strategy.UI.Binding;

/// <summary>
/// Collects the record keys that found neither a child object nor a data event while a capture is open, so a
/// screen test fails when its layout lacks a widget its records fill.
/// </summary>
public static class UIBindingAudit
{
    private static Capture? _current;

    public static Capture Start() => _current = new Capture();

    internal static void Unmatched(string binder, string key) => _current?.Add(binder + ": " + key);

    public sealed class Capture : IDisposable
    {
        private readonly List<string> _missing = [];

        /// <summary>Each unmatched key as "binder object: key".</summary>
        public IReadOnlyList<string> Missing => _missing;

        internal void Add(string entry) => _missing.Add(entry);

        public void Dispose()
        {
            if (ReferenceEquals(_current, this))
                _current = null;
        }
    }
}
