/*
 * Enabling hands the textures to the combiner by slot name, and disabling clears the same names.
 */
using Cobblefen.GameUtils.Common;
using Cobblefen.GameUtils.Misc;
using Engine.Pictures;
using Engine.Scene;

namespace Cobblefen.GameUtils.Visual;

/// <summary>Gives the combiner its search finds these slot textures while enabled, and takes them back when disabled.</summary>
public sealed class TextureCombinerSetup : Behaviour
{
    public FindComponentSetup searchSetup = new();
    public Slot[] slots = [];

    protected override void OnEnabled()
    {
        if (searchSetup.FindComponent<TextureCombiner>(SceneObject) is not { } combiner)
            return;
        foreach (var slot in slots)
        {
            // A slot without a texture leaves the combiner's own entry as it is.
            if (slot.texture is not null)
                combiner.SetSlotTexture(slot.name, slot.texture);
        }
    }

    protected override void OnDisabled()
    {
        // Searched for again rather than remembered, so the combiner found at this moment is the
        // one cleared.
        if (searchSetup.FindComponent<TextureCombiner>(SceneObject) is not { } combiner)
            return;
        // Goes by name alone, so slots listed without a texture are cleared too.
        foreach (var slot in slots)
            combiner.ClearSlotTexture(slot.name);
    }

    [Serializable]
    public sealed class Slot
    {
        public string name = "";
        public Picture? texture;
    }
}
