/*
 * Turns pointer callbacks into "name.event" strings, so a test can compare a whole interaction
 * with one expected line.
 */
using Engine.Scene;
using Engine.UI.EventSystem;

namespace Engine.Tests.UI;

/// <summary>Writes "name.event" for every press, release and click it gets.</summary>
public sealed class ClickRecorder : Behaviour, IPointerDownReceiver, IPointerUpReceiver, IPointerClickReceiver, IPointerEnterReceiver, IPointerExitReceiver
{
    /// <summary>
    /// Recorders handed the same list show the order of events across widgets; otherwise each keeps
    /// its own.
    /// </summary>
    public List<string> Log { get; set; } = [];

    public void PointerPressed(PointerEvent pointer) => Log.Add($"{Name}.down");
    public void PointerReleased(PointerEvent pointer) => Log.Add($"{Name}.up");
    public void PointerClicked(PointerEvent pointer) => Log.Add($"{Name}.click");
    public void PointerEntered(PointerEvent pointer) => Log.Add($"{Name}.enter");
    public void PointerExited(PointerEvent pointer) => Log.Add($"{Name}.exit");
}
