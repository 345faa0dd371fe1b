using System.Numerics;
using Engine.Timeline;

namespace Cobblefen.GameUtils.Timeline;

/// <summary>Tells the track's <see cref="RagdollReceiver"/> to swap its character for a ragdoll and kick one of its parts.</summary>
public sealed class RagdollMarker : TimelineMarker
{
    public Hit[] randomHits = [];
    public bool destroyBody = true;

    /// <summary>A kick of a named body part, in a direction between two vectors of the part's local space.</summary>
    [Serializable]
    public sealed class Hit
    {
        public string bodyPart = "";
        public Vector3 hitVectorA;
        public Vector3 hitVectorB;
    }
}
