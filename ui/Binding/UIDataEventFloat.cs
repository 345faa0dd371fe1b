/*
 * Passes a float to onSet, then writes it unscaled to an image's fill amount.
 */
using Cobblefen.GameUtils.Misc;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Binding;

public sealed class UIDataEventFloat : UIDataEvent<float>
{
    public Image? progressTarget;

    public override void Set(float value)
    {
        base.Set(value);
        if (progressTarget is not null)
            progressTarget.FillAmount = value;
    }

    /// <summary>
    /// For int sources: the object overload would refuse a boxed int.
    /// </summary>
    public void SetInt(int value) => Set((float)value);

    protected override void OnCreated()
    {
        base.OnCreated();
        this.CheckInit(ref progressTarget);
    }
}
