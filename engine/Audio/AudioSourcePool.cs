using Engine.Loop;
using Engine.Scene;

namespace Engine.Audio;

/// <summary>
/// A fixed number of sources for short sounds, each on an object of its own in the active scene, reused from sound to
/// sound so playing one makes nothing once the pool is warm. A scene change destroys the objects, and so stops their
/// sounds; the next sounds make new ones, as they do under a new frame loop.
/// </summary>
public sealed class AudioSourcePool
{
    private readonly string _objectName;
    private readonly AudioSource?[] _sources;
    private readonly long[] _takenAt;
    private long _taken;
    private FrameLoop? _loop;

    /// <param name="objectName">The name of every source's object.</param>
    /// <param name="capacity">How many sources may sound at once; one more takes the source taken longest ago.</param>
    public AudioSourcePool(string objectName, int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _objectName = objectName;
        _sources = new AudioSource?[capacity];
        _takenAt = new long[capacity];
    }

    public int Capacity => _sources.Length;

    /// <summary>
    /// A stopped source for the next sound: an idle one, else a new one while there is room, else the one taken longest
    /// ago, cut short. The caller sets every setting it plays with, since the source keeps the last sound's.
    /// </summary>
    public AudioSource Take()
    {
        ForgetOtherLoops();
        var slot = SlotToTake();
        var source = _sources[slot];
        if (source.Exists())
            source.Stop();
        else
            source = _sources[slot] = NewSource();
        _takenAt[slot] = ++_taken;
        return source;
    }

    /// <summary>
    /// Makes every missing source now (in the scene being built, or the active one), and a voice for each, so no later
    /// sound makes either.
    /// </summary>
    public void Fill()
    {
        ForgetOtherLoops();
        for (var slot = 0; slot < _sources.Length; slot++)
        {
            if (!_sources[slot].Exists())
                _sources[slot] = NewSource();
        }
        AudioSystem.Current.Reserve(_sources.Length);
    }

    private AudioSource NewSource() => new SceneObject(_objectName).AddComponent<AudioSource>();

    /// <summary>Sources of an earlier frame loop belong to none of this one's scenes: let them go.</summary>
    private void ForgetOtherLoops()
    {
        if (_loop == FrameLoop.Current)
            return;
        Array.Clear(_sources);
        Array.Clear(_takenAt);
        _loop = FrameLoop.Current;
    }

    private int SlotToTake()
    {
        var empty = -1;
        var oldest = -1;
        for (var slot = 0; slot < _sources.Length; slot++)
        {
            var source = _sources[slot];
            if (!source.Exists())
            {
                if (empty < 0)
                    empty = slot;
            }
            else if (!source.IsPlaying)
                return slot;
            else if (oldest < 0 || _takenAt[slot] < _takenAt[oldest])
                oldest = slot;
        }
        return empty >= 0 ? empty : oldest;
    }
}
