using Cobblefen.GameUtils.Common.BehaviourTree;

namespace CoreUtils.Tests.Common.BehaviourTree;

/// <summary>
/// A leaf that finishes as its script says, one letter per own tick ("." in progress, "S" success,
/// "F" fail; the last letter repeats), and writes its name to the shared tick log when ticked.
/// </summary>
internal sealed class ScriptedNode(string name, string script, List<string> ticks) : LeafBtNode
{
    private int _tick;

    protected override void InnerUpdate()
    {
        ticks.Add(name);
        var letter = script[Math.Min(_tick++, script.Length - 1)];
        if (letter == 'S')
            Success();
        else if (letter == 'F')
            Fail();
    }

    public override void Reset()
    {
        _tick = 0;
        base.Reset();
    }
}
