using Engine.Resources;

namespace Tumblekin.Strategy;

/// <summary>The built-in assets of the engine's resource registry.</summary>
public sealed class EngineAssetSource : IAssetSource
{
    public T? Load<T>(string path) where T : class => Assets.Load<T>(path);
}
