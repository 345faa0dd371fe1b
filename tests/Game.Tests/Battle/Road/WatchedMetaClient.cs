using System.Reflection;
using Tumblekin.Strategy;

namespace Game.Tests.Battle.Road;

/// <summary>
/// The real meta client, watched: every call is noted by name, and calls named in <see cref="Holds"/> leave only
/// after that much real time, as from a slow network.
/// </summary>
public class WatchedMetaClient : DispatchProxy
{
    private static readonly MethodInfo HoldCall = typeof(WatchedMetaClient).GetMethod(nameof(Held), BindingFlags.NonPublic | BindingFlags.Static)!;

    private IMetaClient _inner = null!;

    public List<string> Calls { get; } = [];

    public Dictionary<string, TimeSpan> Holds { get; } = [];

    public static (IMetaClient Client, WatchedMetaClient Watch) Around(IMetaClient inner)
    {
        var client = Create<IMetaClient, WatchedMetaClient>();
        var watch = (WatchedMetaClient)(object)client;
        watch._inner = inner;
        return (client, watch);
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        var method = targetMethod!;
        lock (Calls)
            Calls.Add(method.Name);
        if (!Holds.TryGetValue(method.Name, out var hold) || !method.ReturnType.IsGenericType)
            return method.Invoke(_inner, args);
        var call = () => method.Invoke(_inner, args);
        return HoldCall.MakeGenericMethod(method.ReturnType.GetGenericArguments()[0]).Invoke(null, [call, hold]);
    }

    private static async Task<T> Held<T>(Func<object?> call, TimeSpan hold)
    {
        await Task.Delay(hold).ConfigureAwait(true);
        return await (Task<T>)call()!;
    }

    public int CountOf(string name)
    {
        lock (Calls)
            return Calls.Count(call => call == name);
    }
}
