using System.Numerics;

namespace Engine.Physics.Dynamics;

/// <summary>The points where two shapes touch, with one normal pointing from the first to the second.</summary>
internal sealed class ContactSet
{
    public const int Capacity = 4;

    private readonly Vector3[] _points = new Vector3[Capacity];
    private readonly float[] _depths = new float[Capacity];

    public Vector3 Normal { get; set; }
    public int Count { get; private set; }

    public Vector3 Point(int index) => _points[index];
    public float Depth(int index) => _depths[index];

    public void Clear() => Count = 0;

    public void Add(Vector3 point, float depth)
    {
        if (Count < Capacity)
        {
            _points[Count] = point;
            _depths[Count++] = depth;
        }
    }

    public void Flip() => Normal = -Normal;
}
