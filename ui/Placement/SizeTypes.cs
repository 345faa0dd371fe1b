using System.Numerics;

namespace Tumblekin.Strategy.UI.Placement;

/// <summary>A size stored under a key.</summary>
[Serializable]
public sealed class SizeTypes
{
    public string key = "";
    public Vector2 size;
}
