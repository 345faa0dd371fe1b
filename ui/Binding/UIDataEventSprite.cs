/*
 * Passes a picture to onSet, then assigns it to the target image if there is one; a null picture
 * is assigned too.
 */
using Cobblefen.GameUtils.Misc;
using Engine.Pictures;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Binding;

public sealed class UIDataEventSprite : UIDataEvent<Picture?>
{
    public Image? spriteTarget;

    public override void Set(Picture? value)
    {
        base.Set(value);
        if (spriteTarget is not null)
            spriteTarget.Picture = value;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        this.CheckInit(ref spriteTarget);
    }
}
