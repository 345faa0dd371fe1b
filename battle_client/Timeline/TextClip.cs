using Engine.Timeline;

namespace Tumblekin.Strategy;

/// <summary>One caption of a <see cref="TextTrack"/>; every play gets its own copy of the template's behaviour.</summary>
public sealed class TextClip : TemplateClip<TextBehaviour>
{
    public static TextClip Of(string key) => new() { Template = new TextBehaviour { text = key } };
}
