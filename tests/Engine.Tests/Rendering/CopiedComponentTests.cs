/*
 * Checks that instantiating a template gives each copy its own state. One test changes the look
 * and animator of one copy and looks for leaks into the other copy and the template. The other
 * follows a timeline director's bindings, which must point into the copy where the bound object
 * was copied and stay as they were elsewhere.
 */
using Engine.Animation;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Support;
using Engine.Timeline;

namespace Engine.Tests.Rendering;

public sealed class CopiedComponentTests : EngineTest
{
    [Fact]
    public void Copies_of_a_unit_template_flash_tint_and_animate_on_their_own()
    {
        var template = SceneObject.CreateTemplate("Unit");
        var body = new SceneObject("Body", template.Transform).AddComponent<MeshRenderer>().WithShape(PrimitiveShape.Capsule);
        body.SharedMaterial = new Material("Bone");
        var tint = new MaterialPropertyBlock();
        // Set on the template before copying, so both copies should start with the red tint.
        tint.SetColor(MaterialProperties.Tint, Color.Red);
        body.SetPropertyBlock(tint);
        var controller = new AnimatorController("Unit").AddParameter("Speed", AnimatorParameterType.Float, 1f);
        controller.AddState("Idle");
        template.AddComponent<Animator>().Controller = controller;

        var first = SceneObject.Instantiate(template);
        var second = SceneObject.Instantiate(template);
        var firstBody = first.Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!;
        var secondBody = second.Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!;
        var flash = new MaterialPropertyBlock();
        flash.SetFloat(MaterialProperties.FlashTransition, 1f);
        // Replaces the block on the first copy only. The second must keep its red tint and a flash
        // of 0, which fails if the copies share one block.
        firstBody.SetPropertyBlock(flash);
        // Material gives the renderer its own material, so Dissolve must stay 0 on the second copy
        // and on the template's shared material.
        firstBody.Material.SetFloat(MaterialProperties.Dissolve, 0.5f);
        // Both copies use the same controller, but parameter values belong to each animator: the
        // others stay at the default of 1.
        first.GetComponent<Animator>()!.SetFloat("Speed", 3f);

        Assert.Equal((0f, Color.Red), (secondBody.Look().FlashTransition, secondBody.Look().Tint));
        Assert.Equal(0f, secondBody.Look().Dissolve);
        Assert.Equal(0f, body.SharedMaterial.GetFloat(MaterialProperties.Dissolve));
        Assert.Equal(1f, second.GetComponent<Animator>()!.GetFloat("Speed"));
        Assert.Equal(1f, template.GetComponent<Animator>()!.GetFloat("Speed"));
    }

    [Fact]
    public void A_copied_director_binds_its_tracks_to_the_copy_and_starts_stopped()
    {
        var asset = new TimelineAsset { FixedDuration = 1.0 };
        var track = asset.AddTrack<TrackAsset>("Caption");
        var template = SceneObject.CreateTemplate("Popup");
        var label = new SceneObject("Label", template.Transform);
        // Has no parent in the template, so it is not copied, and a copied binding to it must
        // still name this same object.
        var outside = new SceneObject("Outside");
        var director = template.AddComponent<TimelineDirector>();
        director.Asset = asset;
        director.SetBinding(track, label);
        var other = asset.AddTrack<TrackAsset>("Other");
        director.SetBinding(other, outside);

        var copy = SceneObject.Instantiate(template).GetComponent<TimelineDirector>()!;

        // The label was copied along with the template, so the copy's binding must move to the new
        // label.
        Assert.Same(copy.SceneObject.Transform.Find("Label")!.SceneObject, copy.GetBinding(track));
        Assert.Same(outside, copy.GetBinding(other));
        Assert.Equal(PlayState.Stopped, copy.State);
        // Clearing the copy's binding must leave the original's alone, which shows that the two
        // directors do not share one table.
        copy.SetBinding(track, null);
        Assert.Same(label, director.GetBinding(track));
    }
}
