using Engine.Scene;
using Tumblekin.Strategy.UI.Binding;

namespace Tumblekin.Strategy.BattleClient.Look;

/// <summary>Greys a party button out while its member cannot be powered up (the "Fade" of its record).</summary>
public sealed class PartyButtonLook : Behaviour
{
    public SceneObject? dim;

    public void SetFade(UIUnitButtonStack? stack)
    {
        if (dim.Exists())
            dim.SetActive(stack is not { isActive: true });
    }
}
