/*
 * Covers wiring mistakes and late set-ups in the UI binding. Labels added or listed late must
 * still receive their value, while a key with no reachable target ends up in the UIBindingAudit, a
 * late wiring field in the error log, and a canvas part without a rectangle in an exception. The
 * tests build small object trees below the canvas Root and run a frame where components need time
 * to wake.
 */
using Engine.Logging;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Meta;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;

namespace Game.Tests.UI;

/// <summary>Set-ups that used to leave a screen silently unbound: each either works or says what is wrong.</summary>
[Collection(MetaStateCollection.Name)]
public sealed class BindingFailsLoudlyTests : CanvasTest
{
    public static TheoryData<string> BoundCases => new()
    {
        "a label two panels deep, listed nowhere",
        "a target listed after the binder woke",
        "a child made after the binder woke",
        "a binder added to a live object before its children",
    };

    [Theory]
    [MemberData(nameof(BoundCases))]
    public void A_named_label_gets_its_value(string setUp)
    {
        var card = Box("Card", Root, 0, 0, 600, 600);
        // Only this case adds the binder while the card is still empty; in the others it is added
        // after the label, if there is one by then.
        var binds = setUp == "a binder added to a live object before its children" ? card.SceneObject.AddComponent<UIDataBinds>() : null;
        // The two cases that give null get their label later, once the binder is awake.
        var label = setUp switch
        {
            "a label two panels deep, listed nowhere" => Text("Caption", Box("Inner", Box("Panel", card))),
            "a target listed after the binder woke" => Text("Caption", Box("Elsewhere", Root)),
            _ => null,
        };
        binds ??= card.SceneObject.AddComponent<UIDataBinds>();
        // Lets the binder wake with the tree as it stands, so that whatever follows counts as
        // late.
        Frame();
        // This label lies outside the card, so the binder can reach it only through bindTargets.
        if (setUp == "a target listed after the binder woke")
            binds.bindTargets.Add(label!.SceneObject);
        label ??= Text("Caption", Box("Panel", card));
        using var audit = UIBindingAudit.Start();

        // The key is lower case and the object is called "Caption": names match regardless of
        // case.
        binds.Set(UIDto.New().Add("caption", "Mortimer"));

        Assert.Equal("Mortimer", label.Text);
        Assert.Empty(audit.Missing);
    }

    [Fact]
    public void A_nested_binder_owns_its_subtree_and_the_outer_binder_reports_the_key_it_cannot_reach()
    {
        var card = Box("Card", Root, 0, 0, 600, 600);
        var binds = card.SceneObject.AddComponent<UIDataBinds>();
        var reward = Box("Reward", card);
        var nested = reward.SceneObject.AddComponent<UIDataBinds>();
        var amount = Text("Amount", reward);
        using var audit = UIBindingAudit.Start();

        // The outer "Amount" must not leak into the label inside Reward, because that subtree
        // belongs to the nested binder. The label therefore shows 3 from the inner record, and the
        // 9 is reported as missing on Card.
        binds.Set(UIDto.New().Add("Amount", "9").Add("Reward", UIDto.New().Add("Amount", "3")));

        Assert.Equal("3", amount.Text);
        Assert.Equal(["Card: Amount"], audit.Missing);
        Assert.True(nested.SceneObject.ActiveSelf);
    }

    public static TheoryData<string, string> LateFields => new()
    {
        { "UIElementEvent", "targetElement" },
        { "UIScrollDeactivationHelper", "target" },
    };

    [Theory]
    [MemberData(nameof(LateFields))]
    public void A_wiring_field_set_after_its_component_woke_is_reported_by_component_and_field(string component, string field)
    {
        var button = Element("Button", Root);
        var other = Element("Other", Root);
        using var log = Log.Capture();

        // The component wakes inside AddComponent, so the assignment after it already comes too
        // late.
        if (component == "UIElementEvent")
            button.SceneObject.AddComponent<UIElementEvent>().targetElement = other;
        else
            button.SceneObject.AddComponent<UIScrollDeactivationHelper>().target = other;
        Frame();

        // The log entries are passed as the failure message, so a changed wording can be read
        // straight from the test output.
        Assert.True(log.Contains(LogLevel.Error, component + " on Button: " + field + " was set after the component woke"), string.Join("\n", log.Entries));
    }

    public static TheoryData<string> CanvasParts => new() { "Image", "Label", "VerticalLayout", "Canvas" };

    [Theory]
    [MemberData(nameof(CanvasParts))]
    public void A_canvas_part_on_an_object_made_without_a_rectangle_fails_where_it_is_added(string part)
    {
        var plain = new SceneObject("Plain", Root);
        // The type is looked up by name in the assembly of Image, so a name in CanvasParts must
        // match a class in Engine.UI.
        var type = typeof(Image).Assembly.GetType("Engine.UI." + part)!;

        var error = Assert.Throws<InvalidOperationException>(() => plain.AddComponent(type));

        Assert.Equal(part + " on Plain needs a rectangle transform: create Plain with SceneObject.Create<RectTransform>", error.Message);
        // The refused part must not stay behind on the object after the exception.
        Assert.Empty(plain.GetComponents<Graphic>());
    }
}
