using Engine.Physics;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox.Humanoid;

/// <summary>
/// The humanoid's ragdoll twin as a template: the same bones by name, each a body with its capsule, held to its
/// parent's body by a ball joint at its origin. It draws nothing of its own: the ragdoll helper moves the living
/// humanoid's skin onto it.
/// </summary>
public static class HumanoidRagdoll
{
    public const string TemplateName = "Ragdoll";

    // Enough drag for a fallen body to come to rest in a few seconds; not so much that it floats down.
    private const float Drag = 0.1f;
    private const float AngularDrag = 0.8f;

    public static SceneObject Template()
    {
        var template = SceneObject.CreateTemplate(TemplateName);
        var bones = HumanoidSkeleton.Build(template.Transform);
        var bodies = new PhysicsBody[bones.Length];
        for (var i = 0; i < bones.Length; i++)
        {
            var bone = HumanoidSkeleton.Bones[i];
            var part = bones[i].SceneObject;
            var capsule = part.AddComponent<CapsuleCollider>();
            capsule.Direction = bone.Axis;
            capsule.Radius = bone.Radius;
            capsule.Height = bone.Length;
            capsule.Center = bone.Center;
            bodies[i] = part.AddComponent<PhysicsBody>();
            bodies[i].Mass = bone.Mass;
            bodies[i].Drag = Drag;
            bodies[i].AngularDrag = AngularDrag;
            if (bone.Parent is not { } parent)
                continue;
            part.AddComponent<BallJoint>().ConnectedBody = bodies[HumanoidSkeleton.IndexOf(parent)];
        }
        return template;
    }
}
