using System.Reflection;
using Tumblekin.Strategy;

namespace Game.Tests.Meta;

/// <summary>
/// A meta client whose archive downloads give scripted answers, null among them, which the HTTP client never
/// gives; any other call fails the test.
/// </summary>
public class ScriptedArchiveClient : DispatchProxy
{
    private Queue<byte[]?> _answers = new();

    /// <summary>How many downloads have been asked for so far.</summary>
    public int Downloads { get; private set; }

    public static (IMetaClient Client, ScriptedArchiveClient Script) Create(params byte[]?[] answers)
    {
        var client = Create<IMetaClient, ScriptedArchiveClient>();
        var script = (ScriptedArchiveClient)(object)client;
        script._answers = new Queue<byte[]?>(answers);
        return (client, script);
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        if (targetMethod?.Name != nameof(IMetaClient.GetRawData))
            throw new NotSupportedException("Not scripted: " + targetMethod?.Name);
        Downloads++;
        return Task.FromResult(_answers.Dequeue());
    }
}
