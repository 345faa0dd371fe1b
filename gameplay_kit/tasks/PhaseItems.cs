using Engine.Logging;
using Engine.Loop;

namespace Cobblefen.GameUtils.Tasks;

/// <summary>
/// The items of one phase. Items added while the phase runs wait for its next run, so an item that re-registers
/// itself from a continuation is never stepped twice in one frame.
/// </summary>
internal sealed class PhaseItems
{
    private readonly List<IFrameLoopItem> _items = [];
    private readonly List<IFrameLoopItem> _added = [];

    public PhaseItems(FrameLoop loop, FramePhase phase) => loop.AddHook(phase, Run);

    public int Count => _items.Count + _added.Count;

    public void Add(IFrameLoopItem item) => _added.Add(item);

    private void Run()
    {
        _items.AddRange(_added);
        _added.Clear();
        var kept = 0;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (Step(item))
                _items[kept++] = item;
        }
        _items.RemoveRange(kept, _items.Count - kept);
    }

    private static bool Step(IFrameLoopItem item)
    {
        try
        {
            return item.MoveNext();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return false;
        }
    }
}
