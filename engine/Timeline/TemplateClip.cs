namespace Engine.Timeline;

/// <summary>A clip asset whose behaviour is a fresh copy of <see cref="Template"/> each time the timeline plays.</summary>
public class TemplateClip<T> : ClipAsset where T : ClipBehaviour, new()
{
    public T Template { get; set; } = new();

    public override ClipBehaviour CreateBehaviour(TimelineDirector director, TimelineClip clip) => Template.Copy();
}
