/*
 * Tests RagdollHelper, which builds a ragdoll from a template and matches its bones to the
 * character's by name. Character supplies a posed, skinned hero for the tests of pose,
 * attachments, replacement and failure; Kickable supplies two equal bodies for the tests that
 * compare speeds after a kick. Destruction and physics are checked after Frame() has run, so a
 * test that asserts on either must call it first.
 */
using System.Numerics;
using Cobblefen.GameUtils.Misc;
using CoreUtils.Tests.Support;
using Engine.Rendering;
using Engine.Scene;

namespace CoreUtils.Tests.Misc;

public sealed class RagdollHelperTests : EngineTest
{
    /// <summary>
    /// Differs from the identity rotation of the template's arm, so a copied pose can be told from
    /// an untouched one.
    /// </summary>
    private static readonly Quaternion Bent = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f);

    /// <summary>A character Hero ⊃ Pelvis ⊃ Arm ⊃ Sword, a mesh on the arm's bones, and a ragdoll template of the same bones.</summary>
    private sealed class Character
    {
        public Character()
        {
            // Stays inactive until every field of the helper is filled in, so the helper is fully
            // configured when it becomes active.
            var hero = new SceneObject("Hero", null, active: false);
            hero.Transform.Position = new Vector3(3f, 0f, 0f);
            Pelvis = new SceneObject("Pelvis", hero.Transform).Transform;
            Arm = new SceneObject("Arm", Pelvis).Transform;
            // Deliberately unlike the template's arm offset of (0, 2, 0), so a test can tell whose
            // bone position the ragdoll ended up with.
            Arm.LocalPosition = new Vector3(0.4f, 1f, 0f);
            Arm.LocalRotation = Bent;
            Sword = new SceneObject("Sword", Arm).Transform;
            var skin = new SceneObject("Skin", hero.Transform).AddComponent<SkinnedMeshRenderer>();
            skin.Bones = [Pelvis, Arm];
            skin.RootBone = Pelvis;
            Helper = hero.AddComponent<RagdollHelper>();
            Helper.pelvisTransform = Pelvis;
            // The skin's parent is the hero itself, so the renderers are looked for under the
            // whole character.
            Helper.renderersRoot = skin.Transform.Parent;
            Helper.rebindToRagdoll = [Sword];
            Helper.ragdollTemplate = Template();
            hero.SetActive(true);
        }

        public Transform Pelvis { get; }
        public Transform Arm { get; }
        public Transform Sword { get; }
        public RagdollHelper Helper { get; }

        /// <summary>
        /// The bone names must equal the character's, since they are the only link between the two
        /// skeletons. There is no Sword or Skin here, so either one found on a ragdoll came from
        /// the character.
        /// </summary>
        private static SceneObject Template()
        {
            var ragdoll = SceneObject.CreateTemplate("Ragdoll");
            var pelvis = new SceneObject("Pelvis", ragdoll.Transform).Transform;
            new SceneObject("Arm", pelvis).Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            return ragdoll;
        }
    }

    [Fact]
    public void A_ragdoll_takes_the_characters_place_and_bone_rotations_and_keeps_its_own_bone_positions()
    {
        var character = new Character();

        var ragdoll = character.Helper.CreateRagdoll()!;

        var arm = ragdoll.Transform.FindInHierarchy("Arm")!;
        Assert.Equal(new Vector3(3f, 0f, 0f), ragdoll.Transform.Position);
        // The offset is the template's, not the character's (0.4, 1, 0): only rotations are
        // carried over to the bones.
        Assert.Equal(new Vector3(0f, 2f, 0f), arm.LocalPosition);
        // The dot product of two unit quaternions is 1 for the same rotation, so the threshold
        // allows for rounding only.
        Assert.True(Quaternion.Dot(Bent, arm.LocalRotation) > 0.9999f);
        Assert.Same(ragdoll, character.Helper.ragdoll);
    }

    [Fact]
    public void Attached_items_and_skinned_meshes_move_onto_the_ragdolls_bones()
    {
        var character = new Character();

        var ragdoll = character.Helper.CreateRagdoll()!;

        var arm = ragdoll.Transform.FindInHierarchy("Arm")!;
        // The sword hung from the character's Arm, so it goes to the ragdoll's bone of that name.
        Assert.Same(arm, character.Sword.Parent);
        var skin = ragdoll.Transform.Find("Skin")!.GetComponent<SkinnedMeshRenderer>()!;
        // The order of the bones has to survive, because skinned vertices refer to bones by their
        // index in this array.
        Assert.Equal([ragdoll.Transform.FindInHierarchy("Pelvis"), arm], skin.Bones);
        Assert.Same(ragdoll.Transform.FindInHierarchy("Pelvis"), skin.RootBone);
    }

    [Fact]
    public void A_new_ragdoll_replaces_the_last_and_goes_with_the_helper()
    {
        var character = new Character();
        var first = character.Helper.CreateRagdoll()!;

        var second = character.Helper.CreateRagdoll()!;
        // The replaced ragdoll is checked only after a frame has passed, since destruction need
        // not show at once.
        Frame();
        Assert.True(first.IsDestroyed);

        character.Helper.SceneObject.Destroy();
        // The ragdoll goes as a consequence of the helper going, so the test allows one frame for
        // each.
        Frame();
        Frame();
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void Without_a_template_there_is_no_ragdoll()
    {
        var character = new Character();
        character.Helper.ragdollTemplate = null;

        Assert.Null(character.Helper.CreateRagdoll());
    }

    /// <summary>
    /// "Hips" is a real transform in the scene but has no namesake in the template; null leaves the
    /// field unset. Each gets its own message, and both must end without a ragdoll.
    /// </summary>
    [Theory]
    [InlineData("Hips", "RagdollHelper [Hero] the ragdoll template has no bone named like pelvisTransform")]
    [InlineData(null, "RagdollHelper [Hero] pelvisTransform is not set")]
    public void A_pelvis_missing_from_the_template_or_unset_logs_and_leaves_no_ragdoll(string? pelvis, string error)
    {
        var character = new Character();
        character.Helper.pelvisTransform = pelvis is null ? null : new SceneObject(pelvis).Transform;

        Assert.Null(character.Helper.CreateRagdoll());
        Frame();

        Assert.Contains(error, Errors);
        // No half-built copy may stay in the scene after the failure, not just a null result.
        Assert.Null(SceneObject.Find("Ragdoll"));
        Assert.Null(character.Helper.ragdoll);
    }

    [Fact]
    public void Items_without_a_parent_or_a_namesake_bone_stay_where_they_are()
    {
        var character = new Character();
        var loose = new SceneObject("Loose").Transform;
        loose.Position = new Vector3(5f, 5f, 5f);
        var cape = new SceneObject("Cape", new SceneObject("Neck", character.Pelvis).Transform).Transform;
        cape.Position = new Vector3(1f, 2f, 3f);
        // Three entries that can't be moved: loose has no parent whose name could be looked up,
        // cape hangs from Neck, which the template lacks, and the last is null and must be
        // skipped.
        character.Helper.rebindToRagdoll = [loose, cape, null!];

        character.Helper.CreateRagdoll();

        Assert.Equal((null, new Vector3(5f, 5f, 5f)), (loose.Parent, loose.Position));
        Assert.Equal(("Neck", new Vector3(1f, 2f, 3f)), (cape.Parent!.SceneObject.Name, cape.Position));
    }

    /// <summary>A helper whose ragdoll has two 1 kg bodies without gravity: "Pelvis" at the origin and "Arm" above it.</summary>
    private static RagdollHelper Kickable()
    {
        var ragdoll = SceneObject.CreateTemplate("Ragdoll");
        foreach (var (name, y) in new[] { ("Pelvis", 0f), ("Arm", 2f) })
        {
            var part = new SceneObject(name, ragdoll.Transform);
            part.Transform.LocalPosition = new Vector3(0f, y, 0f);
            part.AddComponent<Engine.Physics.SphereCollider>();
            // Without gravity the bodies' speed comes from the kick alone.
            part.AddComponent<Engine.Physics.PhysicsBody>().UseGravity = false;
        }
        var helper = new SceneObject("Zombie").AddComponent<RagdollHelper>();
        helper.ragdollTemplate = ragdoll;
        // The pelvis is the one bone a ragdoll can't be made without. This character has no Arm,
        // so the template's Arm has no counterpart to take a pose from.
        helper.pelvisTransform = new SceneObject("Pelvis", helper.Transform).Transform;
        return helper;
    }

    /// <summary>
    /// Needs a ragdoll to exist already, and finds the part directly under its root.
    /// </summary>
    private static float Speed(RagdollHelper helper, string part) =>
        helper.ragdoll!.Transform.Find(part)!.GetComponent<Engine.Physics.PhysicsBody>()!.Velocity.Length();

    /// <summary>
    /// The last two values are shares of the full push. Naming Arm gives 1 / 0.8 = 1.25; "Tail"
    /// matches no body, so both get four fifths and the ratio is 1.
    /// </summary>
    [Theory]
    [InlineData("Arm", 1f, 0.8f)]
    [InlineData("Tail", 0.8f, 0.8f)]
    public void A_joint_kick_pushes_the_named_body_fully_and_every_other_body_by_four_fifths(string joint, float arm, float pelvis)
    {
        var helper = Kickable();
        helper.kickJointName = joint;
        helper.kickImpulse = new Vector3(10f, 0f, 0f);

        helper.SpawnWithKick();
        Frame();

        // Comparing a ratio keeps the test independent of how an impulse turns into speed, which
        // works because both bodies have the same mass.
        Assert.Equal(arm / pelvis, Speed(helper, "Arm") / Speed(helper, "Pelvis"), 3);
    }

    [Fact]
    public void A_traced_kick_pushes_the_part_it_meets_fully_and_the_rest_by_four_fifths()
    {
        var helper = Kickable();
        // From z = -5 along +Z the line runs through Pelvis at the origin and passes below Arm at
        // y = 2. Pelvis therefore takes the full push and Arm four fifths of it.
        helper.SetKick(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 10f));

        helper.SpawnWithTrace();
        Frame();

        Assert.Equal(0.8f, Speed(helper, "Arm") / Speed(helper, "Pelvis"), 3);
    }

    [Fact]
    public void A_traced_kick_without_strength_makes_the_ragdoll_and_pushes_nothing()
    {
        var helper = Kickable();

        helper.SpawnWithTrace();
        Frame();

        Assert.NotNull(helper.ragdoll);
        // Lengths can't be negative, so a sum of zero means that neither body moved.
        Assert.Equal(0f, Speed(helper, "Arm") + Speed(helper, "Pelvis"));
    }
}
