/*
 * Tests how impulses travel from EventImpulseSource or the static CallImpulseListeners to the
 * handlers of enabled EventImpulseListener components. The constructor makes a marker chain in
 * which burn is a kind of fire and fire a kind of damage. Handlers built by Listener write
 * "name.label" to _trace, and tests compare the joined trace, with "|" between broadcasts.
 */
using Cobblefen.GameUtils.Common;
using CoreUtils.Tests.Support;
using Engine.Scene;

namespace CoreUtils.Tests.Common;

public sealed class ImpulseTests : EngineTest
{
    private readonly TypeMarkerAsset _damage = new();
    private readonly TypeMarkerAsset _fire;
    private readonly TypeMarkerAsset _burn;
    private readonly List<string> _trace = [];
    private readonly List<EventImpulseListener> _made = [];

    public ImpulseTests()
    {
        _fire = new TypeMarkerAsset { parentTypes = [_damage] };
        _burn = new TypeMarkerAsset { parentTypes = [_fire] };
    }

    /// <summary>
    /// A handler runs when its own marker is the sent one or descends from it. Damage therefore
    /// reaches all three handlers, while burn reaches only the burn handler and does not climb to
    /// fire or damage.
    /// </summary>
    [Fact]
    public void A_general_impulse_reaches_handlers_of_its_descendants_and_a_specific_one_only_its_own()
    {
        Listener("L", ("damage", _damage), ("fire", _fire), ("burn", _burn));

        EventImpulseListener.CallImpulseListeners(_damage);
        _trace.Add("|");
        EventImpulseListener.CallImpulseListeners(_burn);

        Assert.Equal("L.damage L.fire L.burn | L.burn", string.Join(' ', _trace));
    }

    [Fact]
    public void Listeners_receive_in_the_order_they_were_enabled_and_disabled_ones_nothing()
    {
        var a = Listener("A", ("fire", _fire));
        var b = Listener("B", ("fire", _fire));
        var c = Listener("C", ("fire", _fire));
        // Enabling again puts A behind C, so the order follows the latest enabling and not
        // creation.
        a.Enabled = false;
        a.Enabled = true;
        b.SceneObject.SetActive(false);

        EventImpulseListener.CallImpulseListeners(_fire);

        Assert.Equal("C.fire A.fire", string.Join(' ', _trace));
        Assert.True(c.Enabled);
    }

    [Fact]
    public void A_source_broadcasts_each_marker_in_turn()
    {
        Listener("L", ("burn", _burn));
        var source = new SceneObject("source").AddComponent<EventImpulseSource>();
        // Burn is each of these markers or a descendant of it, so the one handler runs three
        // times.
        source.impulseMarkers = [_fire, _damage, _burn];

        source.CallImpulses();

        Assert.Equal("L.burn L.burn L.burn", string.Join(' ', _trace));
    }

    [Fact]
    public void Listeners_enabled_or_disabled_by_a_handler_do_not_break_the_broadcast()
    {
        var late = Listener("Late", ("fire", _fire));
        late.Enabled = false;
        var first = Listener("First", ("fire", _fire));
        var second = Listener("Second", ("fire", _fire));
        var third = Listener("Third", ("fire", _fire));
        // Runs in the middle of the broadcast. Second is disabled before its turn and must be
        // skipped, Third must still be reached, and Late joins the end of the list but is not
        // called until the next broadcast.
        first.handlers[0].impulseHandler.AddListener(() =>
        {
            second.Enabled = false;
            late.Enabled = true;
        });

        EventImpulseListener.CallImpulseListeners(_fire);
        _trace.Add("|");
        EventImpulseListener.CallImpulseListeners(_fire);

        Assert.Equal("First.fire Third.fire | First.fire Third.fire Late.fire", string.Join(' ', _trace));
        Assert.False(second.Enabled);
    }

    /// <summary>
    /// Broadcasts are static, so a listener left enabled could still receive impulses sent by a
    /// later test.
    /// </summary>
    public override void Dispose()
    {
        foreach (var listener in _made)
            listener.Enabled = false;
        base.Dispose();
    }

    private EventImpulseListener Listener(string name, params (string label, TypeMarkerAsset marker)[] handlers)
    {
        // Handlers are filled in while the object is inactive, so the listener is complete when
        // activation enables it.
        var obj = new SceneObject(name, active: false);
        var listener = obj.AddComponent<EventImpulseListener>();
        listener.handlers = [.. handlers.Select(h =>
        {
            var handler = new ImpulseHandler { impulseMarker = h.marker };
            handler.impulseHandler.AddListener(() => _trace.Add($"{name}.{h.label}"));
            return handler;
        })];
        obj.SetActive(true);
        _made.Add(listener);
        return listener;
    }
}
