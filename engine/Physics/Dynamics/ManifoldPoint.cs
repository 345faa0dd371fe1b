using System.Numerics;

namespace Engine.Physics.Dynamics;

/// <summary>One contact point with what the solver keeps about it across steps.</summary>
internal struct ManifoldPoint
{
    public Vector3 Position;
    public float Depth;
    public Vector3 ArmA;
    public Vector3 ArmB;
    public float NormalMass;
    public float TangentMass1;
    public float TangentMass2;
    public float TargetSpeed;
    public float PushSpeed;
    public float PushImpulse;
    public float NormalImpulse;
    public float TangentImpulse1;
    public float TangentImpulse2;
}
