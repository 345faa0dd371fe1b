using Cobblefen.GameUtils.Common;
using Engine.Scene;

namespace Cobblefen.GameUtils.Timeline;

/// <summary>
/// The flags that flow-control clips read, matched by marker identity. Entries stay until removed: nothing clears
/// them when a timeline starts or stops, and a trigger that a condition has read stays until the scene removes it.
/// </summary>
public sealed class TimelineFlowFlags : Component
{
    private readonly List<FlagInfo> _flags = [];

    public void SetFlag(TypeMarkerAsset? marker) => Add(marker, isTrigger: false);

    public void SetTrigger(TypeMarkerAsset? marker) => Add(marker, isTrigger: true);

    /// <summary>Whether the marker is set; reading a trigger with <paramref name="checkTrigger"/> marks it checked.</summary>
    public bool GetFlag(TypeMarkerAsset? marker, bool checkTrigger)
    {
        var entry = Find(marker);
        if (entry is null)
            return false;
        if (entry.isTrigger && checkTrigger)
            entry.triggerChecked = true;
        return true;
    }

    public void RemoveFlag(TypeMarkerAsset? marker) => _flags.RemoveAll(f => ReferenceEquals(f.flag, marker));

    public void RemoveCheckedTriggers() => _flags.RemoveAll(static f => f.triggerChecked);

    public void ClearFlags() => _flags.Clear();

    private void Add(TypeMarkerAsset? marker, bool isTrigger)
    {
        if (Find(marker) is null)
            _flags.Add(new FlagInfo { flag = marker, isTrigger = isTrigger });
    }

    private FlagInfo? Find(TypeMarkerAsset? marker)
    {
        foreach (var entry in _flags)
        {
            if (ReferenceEquals(entry.flag, marker))
                return entry;
        }
        return null;
    }
}
