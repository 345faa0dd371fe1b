using Engine.Timeline;

namespace Cobblefen.GameUtils.Timeline;

public static class TimelineExtensions
{
    /// <summary>
    /// Lazily, in input order, each input's behaviour as <typeparamref name="T"/> (none when of another kind) with its
    /// weight, over the input count read when the walk starts. Restarting a walk is not supported.
    /// </summary>
    public static IEnumerable<(T? Behaviour, float Weight)> InputBehaviours<T>(this TimelineNode playable) where T : ClipBehaviour
    {
        var count = playable.InputCount;
        for (var i = 0; i < count; i++)
            yield return (playable.GetInputBehaviour<T>(i), playable.GetInputWeight(i));
    }

    public static T? InputBehaviour<T>(this TimelineNode playable, int index) where T : ClipBehaviour =>
        playable.GetInputBehaviour<T>(index);
}
