using Engine.Scene;

namespace Cobblefen.GameUtils.Timeline;

/// <summary>One binding of a binder: the track named <see cref="track"/> (exact, case-sensitive) drives <see cref="trackObject"/>.</summary>
[Serializable]
public sealed class Bind
{
    public string track = "";
    public ISceneEntity? trackObject;
}
