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

    /// <summary>The script letter of a node's state, so whole runs read as one string.</summary>
    public static char Letter(State state) => state switch
    {
        State.InProgress => '.',
        State.Success => 'S',
        _ => 'F',
    };
}
