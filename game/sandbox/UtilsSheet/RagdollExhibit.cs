using System.Numerics;
using Engine.Physics;
using Engine.Scene;
using Tumblekin.Strategy.Sandbox.Humanoid;

namespace Tumblekin.Strategy.Sandbox.UtilsSheet;

/// <summary>
/// Two capsule humanoids: one shambling, and its twin kicked over by its ragdoll helper, lying still on the floor. The
/// fall is run before the first frame, so the sheet opens on the ragdoll at rest.
/// </summary>
public sealed class RagdollExhibit
{
    /// <summary>The kick on the chest; the other parts take 0.8 of it, as the helper does.</summary>
    public static readonly Vector3 Kick = new(900f, 0f, 260f);

    private const int MostSettlingSteps = 900;

    private RagdollExhibit(CapsuleHumanoid risen, SceneObject fallen)
    {
        Risen = risen;
        Fallen = fallen;
    }

    public CapsuleHumanoid Risen { get; }

    /// <summary>The ragdoll, asleep on the floor.</summary>
    public SceneObject Fallen { get; }

    public static RagdollExhibit Build(Vector3 centre)
    {
        SheetSet.Build("RagdollSet", centre);
        var facingUs = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.9f);
        // Seen three-quarters on, so its reaching arms show.
        var risen = CapsuleHumanoid.Build("Risen", null, centre + new Vector3(-2.2f, 0f, 0.4f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.72f));
        risen.Shamble();
        var twin = CapsuleHumanoid.Build("Kicked", null, centre + new Vector3(-0.3f, 0f, -0.2f), facingUs);
        twin.Shamble();
        twin.Ragdolls.kickJointName = HumanoidSkeleton.Chest;
        twin.Ragdolls.kickImpulse = Kick;
        twin.Ragdolls.SpawnWithKick();
        // The helper leaves the living body to its caller: the ragdoll takes its place.
        twin.Root.SetActive(false);
        var fallen = twin.Ragdolls.ragdoll!;
        Settle(fallen);
        return new RagdollExhibit(risen, fallen);
    }

    private static void Settle(SceneObject ragdoll)
    {
        var bodies = ragdoll.GetComponentsInChildren<PhysicsBody>();
        for (var step = 0; step < MostSettlingSteps && !bodies.All(body => body.IsSleeping); step++)
            PhysicsWorld.Current.Step();
    }
}
