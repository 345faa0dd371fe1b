/*
 * Nothing is stored here: each end reads and writes its transform's position directly, and a
 * missing transform reads as the zero vector and ignores writes.
 */
using System.Numerics;
using Engine.Scene;

namespace Cobblefen.GameUtils.Common;

/// <summary>Two transforms read as the ends of a line.</summary>
public sealed class LineTransforms : Behaviour
{
    public Transform? startTransform;
    public Transform? endTransform;

    public Vector3 start
    {
        get => startTransform?.Position ?? Vector3.Zero;
        set => startTransform?.Position = value;
    }

    public Vector3 end
    {
        get => endTransform?.Position ?? Vector3.Zero;
        set => endTransform?.Position = value;
    }
}
