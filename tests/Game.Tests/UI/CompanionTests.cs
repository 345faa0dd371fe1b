/*
 * Tests the small components that work alongside a UI element: sound, event relay, tweens on
 * children and template instantiation from a data record. The first two are driven by calling
 * Activate directly, with no pointer input, while the tween and template tests call the screen or
 * host and then run frames.
 */
using Engine.Audio;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Tweens;

namespace Game.Tests.UI;

[Collection(MetaStateCollection.Name)]
public sealed class CompanionTests : CanvasTest
{
    [Fact]
    public void An_element_sound_plays_its_clip_on_each_activation()
    {
        var element = ElementAt("Button", Root);
        var sound = element.SceneObject.AddComponent<UISound>();
        sound.clip = new AudioClip("Click", new float[100], 1000);

        element.Activate();

        // The voice is counted straight after activation, without a frame, so the clip has to
        // start inside Activate.
        Assert.Equal(1, AudioSystem.Current.ActiveVoiceCount);
    }

    [Fact]
    public void An_element_event_relays_activations_to_its_layout_listeners()
    {
        var element = ElementAt("Button", Root);
        var relay = element.SceneObject.AddComponent<UIElementEvent>();
        UIElement? seen = null;
        relay.onActivated.AddListener(e => seen = e);

        element.Activate();

        Assert.Same(element, seen);
    }

    [Fact]
    public void Tweens_on_a_child_play_reversed_by_sub_path_and_a_missing_path_does_nothing()
    {
        var screen = ElementAt("Screen", Root, 0, 0, 1000, 1000);
        var claim = Box("Claim", Box("Animations", screen.Transform, 0, 0, 10, 10), 0, 0, 10, 10);
        var scale = claim.SceneObject.AddComponent<UITweenScale>();
        scale.Duration = 0.5f;
        Settle();

        // An unresolved path must neither throw nor start the tween that sits on the sibling
        // child.
        screen.PlayAnimationOn("Animations/Nothing", reversed: true);
        Assert.False(scale.IsPlaying);

        screen.PlayAnimationOn("Animations/Claim", reversed: true);
        Assert.True(scale.Inverse);
        // Six frames must cover the 0.5 second duration. Played in reverse, the scale tween
        // finishes at zero.
        Frames(6);
        Assert.Equal(System.Numerics.Vector3.Zero, claim.LocalScale);

        // Ending the animation puts the child back at full scale, although the reversed run had
        // left it at zero.
        screen.EndAnimationOn("Animations/Claim");
        Assert.Equal(System.Numerics.Vector3.One, claim.LocalScale);
    }

    [Fact]
    public void A_record_instantiates_the_template_of_its_id_and_an_unknown_id_keeps_the_children()
    {
        var template = SceneObject.CreateTemplate<RectTransform>("Chest");
        var binds = template.AddComponent<UIDataBinds>();
        // The bound object's name, "Caption", is the key under which the record below supplies its
        // text.
        binds.bindTargets.Add(SceneObject.Create<RectTransform>("Caption", template.Transform).AddComponent<Label>().SceneObject);
        var host = Box("Host", Root, 0, 0, 100, 100).SceneObject.AddComponent<UIInstantiateWithUIDto>();
        host.prefabs.Add(new() { key = "chest", prefab = template });
        var old = Box("Old", host.Transform, 0, 0, 1, 1).SceneObject;

        // No prefab has the key "gem", so the call must leave the present children alone instead
        // of emptying the host.
        host.InstantiateNew(new UIDto().Add("Id", "gem"));
        Assert.False(old.IsDestroyed);

        // The "Id" value picks the prefab by key and the remaining entry fills its label. The
        // frame that follows lets the destruction of the old child take effect.
        host.InstantiateNew(new UIDto().Add("Id", "chest").Add("Caption", "Wooden"));
        Frame();

        Assert.True(old.IsDestroyed);
        // The copy is found under the template's own name, so instantiation must not add a suffix
        // to it.
        var copy = host.Transform.Find("Chest")!;
        Assert.Equal("Wooden", copy.Find("Caption")!.SceneObject.GetComponent<Label>()!.Text);
    }
}
