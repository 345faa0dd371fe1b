using System.Numerics;

namespace Tumblekin.Strategy.UI.Styles;

/// <summary>A common style that also sets the scale of its picture.</summary>
public sealed class UIStyleCommonScale : UIStyleCommon
{
    public Vector3 spriteScale = Vector3.One;

    public override void ApplyStyle(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return;
        if (spriteTarget is not null)
            spriteTarget.Transform.LocalScale = spriteScale;
        base.ApplyStyle(id);
    }
}
