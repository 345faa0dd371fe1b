using System.Numerics;

namespace Engine.UI.Drawing;

/// <summary>What a graphic needs to draw itself: where its local space lies on the screen, the opacity from its groups, and its clip.</summary>
public readonly record struct DrawState(Matrix4x4 LocalToScreen, float Alpha, DrawClip Clip)
{
    public Vector2 ToScreen(Vector2 local)
    {
        var p = Vector3.Transform(new Vector3(local, 0), LocalToScreen);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>How many screen pixels one local unit is, vertically (text sizes follow it).</summary>
    public float Scale => new Vector2(LocalToScreen.M21, LocalToScreen.M22).Length();
}
