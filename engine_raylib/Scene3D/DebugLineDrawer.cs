using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib.Scene3D;

/// <summary>Draws <see cref="DebugDraw"/>'s lines (and physics wires when shown) into each camera's 3D view.</summary>
internal sealed class DebugLineDrawer
{
    private readonly List<DebugLine> _lines = [];

    /// <summary>Takes this frame's lines, once per frame.</summary>
    public void Collect() => DebugDraw.Collect(_lines);

    public int Draw()
    {
        foreach (var line in _lines)
            Raylib_cs.Raylib.DrawLine3D(line.From, line.To, SceneShader.ToBytes(line.Color));
        return _lines.Count > 0 ? 1 : 0;
    }
}
