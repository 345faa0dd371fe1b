/*
 * Checks the UI event bus from url parsing to delivery, and the signal components that build urls
 * and send them through it. Most tests subscribe Record to the bus event, send something, and
 * compare the strings gathered in _received. The bus is static, so a subscription would outlive
 * its test; the base constructor calls UIEventBus.Reset before each one, which is why nothing here
 * unsubscribes by hand. xUnit creates a new instance for each case, so _received starts empty each
 * time.
 */
using Engine.Logging;
using Engine.Scene;
using Game.Tests.Meta;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Bus;
using Tumblekin.Strategy.UI.Elements;

namespace Game.Tests.UI;

[Collection(MetaStateCollection.Name)]
public sealed class UIEventBusTests : UiSceneTest
{
    private readonly List<string> _received = [];

    /// <summary>
    /// Flattens a delivery into one string so that a null query and an empty one stay distinct:
    /// null gives "tab/shop -", while an empty dictionary gives "a " with a trailing space.
    /// </summary>
    private void Record(string path, Dictionary<string, string>? query) =>
        _received.Add(path + (query is null ? " -" : " " + string.Join("&", query.Select(pair => pair.Key + "=" + pair.Value))));

    public static TheoryData<string?, string?, int> Urls => new()
    {
        { "ui://tab/shop", "tab/shop -", 0 },
        { "ui://popup/purchase?type=chest&offerId=Chest_King_01", "popup/purchase type=chest&offerId=Chest_King_01", 0 },
        { "ui://a?x=1&&y=2", "a x=1&y=2", 0 },
        { "ui://a?x=1&bad&y", "a x=1", 2 },
        { "ui://a?k=1&k=2", "a k=2", 0 },
        { "ui://a?x=1?y=2", "a x=1", 0 },
        { "ui://a?=1", "a ", 1 },
        { "tab/Quests?tab=Daily", "tab/Quests tab=Daily", 0 },
        { "ui://", null, 1 },
        { "", null, 1 },
        { null, null, 1 },
    };

    [Theory]
    [MemberData(nameof(Urls))]
    public void A_url_reaches_subscribers_as_path_and_query(string? url, string? expected, int errors)
    {
        using var log = Log.Capture();
        UIEventBus.busEvent += Record;

        UIEventBus.SendEvent(url);

        Assert.Equal(expected is null ? [] : new[] { expected }, _received);
        Assert.Equal(errors, log.Entries.Count(entry => entry.Level == LogLevel.Error));
        if (expected is null)
            Assert.True(log.Contains(LogLevel.Error, "UIBus: can't send an empty event"));
    }

    /// <summary>
    /// Doubled and trailing slashes leave no empty segments. A null or empty path gives an array
    /// holding a single null, not an empty array, so index 0 exists in all four cases.
    /// </summary>
    [Theory]
    [InlineData("Tab//Shop/", new[] { "tab", "shop" })]
    [InlineData("tab", new[] { "tab" })]
    [InlineData("", new string?[] { null })]
    [InlineData(null, new string?[] { null })]
    public void A_path_splits_into_lower_cased_segments(string? path, string?[] segments) =>
        Assert.Equal(segments, UIEventBus.UrlParseHelper(path));

    [Fact]
    public void A_throwing_subscriber_is_logged_and_the_later_ones_still_receive()
    {
        using var log = Log.Capture();
        // The thrower subscribes first because delegates run in subscription order; placed second,
        // it would prove nothing about Record still being reached.
        UIEventBus.busEvent += (_, _) => throw new InvalidOperationException("broken screen");
        UIEventBus.busEvent += Record;

        UIEventBus.SendEvent("ui://tab/shop");

        Assert.Equal(["tab/shop -"], _received);
        Assert.True(log.Contains(LogLevel.Error, "broken screen"));
    }

    [Fact]
    public void A_subscription_ends_with_its_component()
    {
        var owner = new SceneObject("Screen").AddComponent<UIElement>();
        UIEventBus.Subscribe(owner, Record);
        UIEventBus.SendEvent("ui://first");

        // The subscription has to be gone once a frame has run after Destroy; the test makes no
        // claim about the moment in between.
        owner.SceneObject.Destroy();
        Frame();
        UIEventBus.SendEvent("ui://second");

        Assert.Equal(["first -"], _received);
        Assert.Equal(0, UIEventBus.SubscriberCount);
    }

    [Fact]
    public void Appending_items_keeps_the_url_and_adds_to_its_query()
    {
        var signal = new SceneObject("Signal").AddComponent<UIEventBusSignal>();
        signal.SetUrl("ui://x");

        // The first parameter opens the query with "?", the next joins with "&". Appending a name
        // that is already present adds a second pair instead of replacing the first.
        signal.AppendParam("id", 5);
        Assert.Equal("ui://x?id=5", signal.url);
        signal.AppendParam("id", 5);
        Assert.Equal("ui://x?id=5&id=5", signal.url);
    }

    [Fact]
    public void Appended_numbers_read_the_same_in_every_culture()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // German formatting writes 0.5 as "0,5", so a culture-dependent conversion would show up
        // in the url. The finally block restores the culture, which later code on this thread
        // would otherwise inherit.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var signal = new SceneObject("Signal").AddComponent<UIEventBusSignal>();
            signal.SetUrl("ui://tab/shop");

            signal.AppendParam("scroll", 0.5f);

            Assert.Equal("ui://tab/shop?scroll=0.5", signal.url);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The first three rows have nothing to append: no record, an object that is not a UIDto, and a
    /// UIDto lacking the key. The url then goes out unchanged.
    /// </summary>
    public static TheoryData<object?, string> ElementRecords => new()
    {
        { null, "popup/unit buttons=false" },
        { "not a record", "popup/unit buttons=false" },
        { new UIDto().Add("Other", 1), "popup/unit buttons=false" },
        { new UIDto().Add("PrefabId", "Unit_01_Zombie"), "popup/unit buttons=false&id=Unit_01_Zombie" },
    };

    [Theory]
    [MemberData(nameof(ElementRecords))]
    public void A_signal_appends_the_element_records_value_or_sends_its_url_once(object? userData, string expected)
    {
        UIEventBus.busEvent += Record;
        var signal = new SceneObject("Signal").AddComponent<UIEventBusSignal>();
        signal.url = "ui://popup/unit?buttons=false";
        signal.dtoParam = "PrefabId";
        signal.paramId = "id";
        var element = new SceneObject("Row").AddComponent<UIElement>();
        element.UserData = userData;

        // dtoParam is the key looked up in the element's record and paramId the name its value
        // gets in the query, hence "id=Unit_01_Zombie".
        signal.SendFromUIElement(element);

        Assert.Equal([expected], _received);
    }

    [Fact]
    public void A_signal_sends_the_url_its_element_record_carries()
    {
        UIEventBus.busEvent += Record;
        var signal = new SceneObject("Signal").AddComponent<UIEventBusSignal>();
        signal.url = "ui://tab/shop";
        signal.dtoParam = "Url";
        var element = new SceneObject("Row").AddComponent<UIElement>();

        // With no UserData yet, the signal falls back to its own url; the second call finds "Url"
        // in the record and sends that instead.
        signal.SendUrlFromUIElement(element);
        element.UserData = new UIDto().Add("Url", "ui://tab/quests?tab=career");
        signal.SendUrlFromUIElement(element);

        Assert.Equal(["tab/shop -", "tab/quests tab=career"], _received);
    }
}
