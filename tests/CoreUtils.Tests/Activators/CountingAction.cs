using Cobblefen.GameUtils.Activators;
using Engine.Loop;

namespace CoreUtils.Tests.Activators;

/// <summary>An action that remembers the frames it ran in.</summary>
public sealed class CountingAction : ActivatorAction
{
    public List<int> ranInFrames { get; } = [];

    public int runs => ranInFrames.Count;

    protected override void InternalActivate()
    {
        base.InternalActivate();
        ranInFrames.Add(Time.FrameCount);
    }
}
