/*
 * Holds a text key and a scene object, possibly null, as serializable data.
 */
using Engine.Scene;

namespace Cobblefen.GameUtils.Misc;

[Serializable]
public sealed class RefPair
{
    public string name = "";
    public SceneObject? gameObject;
}
