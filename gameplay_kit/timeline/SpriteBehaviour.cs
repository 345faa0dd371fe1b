using Engine.Pictures;
using Engine.Rendering;
using Engine.Timeline;

namespace Cobblefen.GameUtils.Timeline;

/// <summary>Shows <see cref="Sprite"/> on the bound sprite renderer while its clip is active; the renderer keeps it afterwards.</summary>
public sealed class SpriteBehaviour : ClipBehaviour
{
    public Picture? Sprite { get; set; }

    public override void ProcessFrame(TimelineNode node, in FrameInfo info, object? boundObject)
    {
        if (boundObject is SpriteRenderer renderer)
            renderer.Sprite = Sprite;
    }
}
