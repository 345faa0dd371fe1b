using Engine.Scene;

namespace Tumblekin.Strategy;

/// <summary>The status markers of a field object; each may be absent.</summary>
[Serializable]
public sealed class AffectFx
{
    public SceneObject? heal;
    public SceneObject? fire;
    public SceneObject? ice;
    public SceneObject? stun;
    public SceneObject? poison;
    public SceneObject? damageUp;
    public SceneObject? invulnerability;
}
