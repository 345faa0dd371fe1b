using Engine.Timeline;
using Engine.UI;

namespace Tumblekin.Strategy;

/// <summary>
/// Writes the translation of its key into the bound label on every frame its clip is active (the key itself when it
/// has none, nothing for an empty key); the label keeps the last text after the clip.
/// </summary>
public sealed class TextBehaviour : ClipBehaviour
{
    public string text = "";

    public override void ProcessFrame(TimelineNode node, in FrameInfo info, object? boundObject)
    {
        if (boundObject is Label label)
            label.Text = text.Locz();
    }
}
