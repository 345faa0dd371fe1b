/*
 * Checks what a copy shares with its source and what it gets for itself. Build prepares a template
 * whose holder has one field for each rule: references inside and outside the copied tree,
 * collections, nested data, an asset, an excluded field and event listeners. The tests instantiate
 * that template, or a live object, and compare the two sides. Others cover placement, enabled
 * state and run-time handles, which must not be carried over.
 */
using System.Numerics;
using Engine.Events;
using Engine.Scene;
using Engine.Tests.Support;

namespace Engine.Tests.Scene;

public sealed class InstantiateTests : EngineTest
{
    /// <summary>
    /// Marked serializable, so the copy gets its own instance, and references held inside it are
    /// remapped too.
    /// </summary>
    [Serializable]
    public sealed class Settings
    {
        public int Count;
        public Target? Link;
    }

    /// <summary>
    /// A plain class without the serializable attribute: the copy refers to the same instance.
    /// </summary>
    public sealed class SharedAsset;

    public sealed class Target : Behaviour
    {
        public int Hits;
        public void Hit() => Hits++;
    }

    public sealed class Holder : Behaviour
    {
        public int Number;
        public Target? Inner;
        public SceneObject? Outer;
        public Target[] InnerArray = [];
        public List<Target?> InnerList = [];
        public Settings Data = new();
        public SharedAsset? Asset;
        public SceneEvent OnFire = new();
        /// <summary>
        /// The attribute keeps the template's 99 out of the copy, which starts at 0.
        /// </summary>
        [NotCopied] public int RunTimeCounter;
        public bool CreatedSawInner { get; private set; }

        /// <summary>
        /// Records whether Inner was already in place, and already belonged to a live object, when
        /// the callback ran. It is true only if references are remapped before OnCreated.
        /// </summary>
        protected override void OnCreated() => CreatedSawInner = Inner.Exists() && Inner.SceneObject.IsTemplate == false;
    }

    private sealed record Fixture(SceneObject Template, Holder Holder, Target Inner, SceneObject Outside, Target OutsideTarget);

    private static Fixture Build()
    {
        var outside = new SceneObject("outside");
        var outsideTarget = outside.AddComponent<Target>();
        var template = SceneObject.CreateTemplate("Card");
        var holder = template.AddComponent<Holder>();
        var child = new SceneObject("child", template.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var inner = child.AddComponent<Target>();
        holder.Number = 7;
        holder.Inner = inner;
        holder.Outer = outside;
        holder.InnerArray = [inner];
        // The null entry checks that remapping keeps empty slots and the list's length.
        holder.InnerList = [inner, null];
        holder.Data = new Settings { Count = 3, Link = inner };
        holder.Asset = new SharedAsset();
        holder.RunTimeCounter = 99;
        holder.OnFire.AddPersistentListener(inner.Hit);
        holder.OnFire.AddPersistentListener(outsideTarget.Hit);
        // Throws if it is ever called, so a run-time listener that slipped into the copy could not
        // go unnoticed.
        holder.OnFire.AddListener(() => throw new InvalidOperationException("run-time listeners are not copied"));
        return new Fixture(template, holder, inner, outside, outsideTarget);
    }

    [Fact]
    public void Copy_remaps_inner_references_and_keeps_outer_ones()
    {
        var f = Build();
        // Instantiating a component copies its whole object, children included, and returns the
        // matching component on the copy.
        var copy = SceneObject.Instantiate(f.Holder);
        var copiedInner = copy.SceneObject.Transform.Find("child")!.SceneObject.GetComponent<Target>();

        Assert.Equal("Card", copy.SceneObject.Name);
        Assert.NotSame(f.Holder, copy);
        Assert.Equal(7, copy.Number);
        Assert.Same(copiedInner, copy.Inner);
        Assert.Same(f.Outside, copy.Outer);
        Assert.Same(copiedInner, Assert.Single(copy.InnerArray));
        Assert.Equal(new[] { copiedInner, null }, copy.InnerList);
        Assert.NotSame(f.Holder.Data, copy.Data);
        Assert.Equal(3, copy.Data.Count);
        Assert.Same(copiedInner, copy.Data.Link);
        Assert.Same(f.Holder.Asset, copy.Asset);
        Assert.Equal(0, copy.RunTimeCounter);
        Assert.True(copy.CreatedSawInner);
    }

    [Fact]
    public void Copied_persistent_listeners_are_retargeted_and_run_time_ones_dropped()
    {
        var f = Build();
        var copy = SceneObject.Instantiate(f.Holder);
        using var log = Engine.Logging.Log.Capture();
        copy.OnFire.Invoke();
        // The inner listener now points at the copy's own target, so the template's count stays 0.
        // The outer listener still calls the original outside target.
        Assert.Equal(1, copy.Inner!.Hits);
        Assert.Equal(0, f.Inner.Hits);
        Assert.Equal(1, f.OutsideTarget.Hits);
        Assert.Empty(log.Entries);
        Assert.Equal(2, copy.OnFire.ListenerCount);
    }

    [Fact]
    public void Copy_under_a_parent_keeps_the_local_pose_and_at_a_pose_takes_the_world_pose()
    {
        var f = Build();
        f.Template.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);

        var child = SceneObject.Instantiate(f.Template, parent.Transform);
        // The given pose is in world space, so neither the parent's offset of 10 nor the
        // template's local offset of 1 applies. The child's local (0, 2, 0) is then added to give
        // (0, 2, 5).
        var placed = SceneObject.Instantiate(f.Template, new Vector3(0f, 0f, 5f), Quaternion.Identity, parent.Transform);

        Assert.Equal(new Vector3(1f, 0f, 0f), child.Transform.LocalPosition);
        Assert.Equal(new Vector3(11f, 0f, 0f), child.Transform.Position);
        Assert.Equal(new Vector3(0f, 0f, 5f), placed.Transform.Position);
        Assert.Equal(new Vector3(0f, 2f, 5f), placed.Transform.Find("child")!.Position);
        Assert.Same(parent.Scene, child.Scene);
    }

    [Fact]
    public void A_live_object_copies_too_and_the_copy_runs_its_own_lifecycle()
    {
        var live = new SceneObject("live", active: false);
        var target = live.AddComponent<Target>();
        // Switched off while the object is inactive, so the copy has a disabled state to inherit.
        target.Enabled = false;
        live.SetActive(true);
        var copy = SceneObject.Instantiate(target);
        Assert.False(copy.Enabled);
        Assert.False(copy.IsActiveAndEnabled);
        copy.Enabled = true;
        Assert.True(copy.IsActiveAndEnabled);
        // The live object and its copy are the only roots in the scene.
        Assert.Equal(2, Loop.Scenes.ActiveScene.RootCount);
    }

    public sealed class Hooked : Behaviour
    {
        /// <summary>
        /// Must not be copied: a copy holding this handle would skip AddHook because of ??=, and
        /// would dispose the original's hook when disabled.
        /// </summary>
        private Engine.Loop.FrameHook? _hook;
        public int Ticks;

        protected override void OnEnabled() => _hook ??= Engine.Loop.FrameLoop.Current.AddHook(Engine.Loop.FramePhase.Animation, () => Ticks++);

        protected override void OnDisabled()
        {
            _hook?.Dispose();
            _hook = null;
        }
    }

    [Fact]
    public void A_copy_of_a_live_object_does_not_share_its_run_time_handles()
    {
        var original = new SceneObject("o").AddComponent<Hooked>();
        var copy = SceneObject.Instantiate(original);
        copy.SceneObject.Destroy();
        Frame();
        Frame();
        // Destruction completes at the end of the first frame, so the copy ticks once. The
        // original keeps its own hook and ticks in both frames.
        Assert.Equal(2, original.Ticks);
        Assert.Equal(1, copy.Ticks);
    }
}
