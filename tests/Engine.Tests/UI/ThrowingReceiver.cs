using Engine.Scene;
using Engine.UI.EventSystem;

namespace Engine.Tests.UI;

/// <summary>A press receiver with a fault.</summary>
public sealed class ThrowingReceiver : Behaviour, IPointerDownReceiver
{
    public void PointerPressed(PointerEvent pointer) => throw new InvalidOperationException("faulty widget");
}
