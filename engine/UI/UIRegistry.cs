using System.Runtime.CompilerServices;
using Engine.Loop;

namespace Engine.UI;

/// <summary>The enabled canvases of one frame loop, front-most last; a fresh loop (a new test) starts with none.</summary>
internal sealed class UIRegistry
{
    private static readonly ConditionalWeakTable<FrameLoop, UIRegistry> Registries = new();

    private readonly List<Canvas> _canvases = [];

    public static UIRegistry Current => Registries.GetOrCreateValue(FrameLoop.Current);

    /// <summary>Canvases by rising sort order; the last one is drawn on top and hit first.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    public void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
        Sort();
    }

    public void Remove(Canvas canvas) => _canvases.Remove(canvas);

    public void Sort()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > canvas.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = canvas;
        }
    }
}
