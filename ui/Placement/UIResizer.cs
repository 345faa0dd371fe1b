/*
 * Looks up a size by key in a list and applies it to the target rectangle, which defaults to the
 * component's own.
 */
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Placement;

/// <summary>Gives its rectangle the size stored under a key.</summary>
public sealed class UIResizer : Behaviour
{
    public RectTransform? target;
    public List<SizeTypes>? sizes;

    public void Resize(string key)
    {
        if (sizes is null || target is null)
            return;
        foreach (var entry in sizes)
        {
            // The first match wins, and an unknown key leaves the size unchanged.
            if (entry.key == key)
            {
                target.SetSize(entry.size);
                return;
            }
        }
    }

    protected override void OnCreated() => target ??= Transform as RectTransform;
}
