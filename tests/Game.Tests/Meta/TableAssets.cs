using Tumblekin.Strategy;

namespace Game.Tests.Meta;

/// <summary>Built-in assets by path, filled by the test.</summary>
public sealed class TableAssets : IAssetSource
{
    public Dictionary<string, object> ByPath { get; } = [];

    public List<string> Requested { get; } = [];

    public T? Load<T>(string path) where T : class
    {
        Requested.Add(path);
        return ByPath.GetValueOrDefault(path) as T;
    }
}
