using Cobblefen.GameUtils.Common;

namespace Cobblefen.GameUtils.Timeline;

/// <summary>Holds when the flag's presence equals <see cref="isSet"/>.</summary>
[Serializable]
public sealed class Condition
{
    public TypeMarkerAsset? flag;
    public bool isSet;
}
