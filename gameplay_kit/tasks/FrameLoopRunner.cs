using Engine.Loop;

namespace Cobblefen.GameUtils.Tasks;

/// <summary>The items of one frame loop, one list per phase; a phase's hook is added on its first item.</summary>
internal sealed class FrameLoopRunner(FrameLoop loop)
{
    private readonly PhaseItems?[] _phases = new PhaseItems?[Enum.GetValues<FramePhase>().Length];

    public FrameLoop Loop { get; } = loop;

    public void Add(FramePhase phase, IFrameLoopItem item) =>
        (_phases[(int)phase] ??= new PhaseItems(Loop, phase)).Add(item);

    public int Count(FramePhase phase) => _phases[(int)phase]?.Count ?? 0;
}
