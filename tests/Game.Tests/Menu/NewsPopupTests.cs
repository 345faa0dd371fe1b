/*
 * Drives the news popup inside a running menu stage and checks its texts, the marks it leaves in
 * Preferences and the answer of the task that ActivateInfoPopup returns. A showing's task answers
 * true after OkButtonActivated, and false after Hide, CloseButtonActivated or a newer showing.
 * Tests reach the popup through the static Instance and read its texts by the scene object name of
 * a label. Instance and the preference store are static state shared between tests, which is why
 * the class belongs to MetaStateCollection.
 */
using Engine.Loop;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.MetaScreens.News;

namespace Game.Tests.Menu;

[Collection(MetaStateCollection.Name)]
public sealed class NewsPopupTests
{
    /// <summary>
    /// The id becomes the tail of the preference key that marks an item as shown; with an empty id
    /// no mark is left, so the item can be shown repeatedly.
    /// </summary>
    private static GameNewsCfg Item(string id, string header = "T_NEWS") => new() { newsId = id, newsHeaderText = header, newsText = "T_NEWS_TEXT" };

    private static UINewsPopup Popup => UINewsPopup.Instance ?? throw new InvalidOperationException("no news popup");

    /// <summary>
    /// Inactive labels are searched too, so a text can be read while its part of the popup is
    /// hidden; First throws if no label has that name.
    /// </summary>
    private static string Bound(string key) =>
        Popup.GetComponentsInChildren<Label>(includeInactive: true).First(label => label.SceneObject.Name == key).Text;

    [Fact]
    public void Three_menu_loads_keep_one_news_popup_across_the_scenes()
    {
        using var stage = MenuStage.Open();
        var first = Popup;

        stage.ReloadMenu();
        stage.ReloadMenu();

        Assert.Same(first, UINewsPopup.Instance);
        // The same Instance would not reveal a second copy left behind by a reload, so the
        // persistent scene's root objects are counted as well.
        Assert.Single(FrameLoop.Current.Scenes.PersistentScene.RootObjects, root => root.Name == nameof(UINewsPopup));
    }

    [Fact]
    public void An_item_shows_once_per_device_also_after_a_restart_while_one_without_an_id_shows_every_time()
    {
        using var stage = MenuStage.Open();
        var item = Item("Test_Once");

        var first = Popup.ActivateInfoPopup(item);
        Assert.True(Popup.SceneObject.ActiveSelf);
        // The mark is already there while the popup is open, so an item dismissed with Hide still
        // counts as shown.
        Assert.Equal(1, Preferences.GetInt("NEWS_Test_Once"));
        Popup.Hide();
        Assert.False(stage.Wait(first));

        var path = Preferences.Store.FilePath;
        // A new store over the same file stands for a restart: the mark must come from the file,
        // not from memory.
        Preferences.Store = new PreferenceStore(path);
        var again = Popup.ActivateInfoPopup(item);
        // Checked before Wait, to show that a repeated item is answered at once instead of leaving
        // its caller waiting.
        Assert.True(again.IsCompleted);
        Assert.False(stage.Wait(again));
        Assert.False(Popup.SceneObject.ActiveSelf);

        for (var showing = 0; showing < 2; showing++)
        {
            var untagged = Popup.ActivateInfoPopup(Item(""));
            Assert.True(Popup.SceneObject.ActiveSelf);
            Popup.OkButtonActivated();
            Assert.True(stage.Wait(untagged));
            // Hiding here keeps the next round's ActiveSelf check from passing on a popup left
            // open.
            Popup.Hide();
        }
        Assert.False(Preferences.HasKey("NEWS_"));
    }

    [Theory]
    [InlineData("T_NEWS", "News")]
    [InlineData("T_NO_SUCH_HEADER", "NEWS")]
    [InlineData("", "")]
    public void A_single_page_reads_one_of_one_and_an_untranslated_header_reads_NEWS(string header, string caption)
    {
        using var stage = MenuStage.Open();

        _ = Popup.ActivateInfoPopup(Item("", header));
        Popup.ShowNextPage(null!);
        Popup.ShowPrevPage(null!);

        Assert.Equal(0, Popup.CurrentPageIdx);
        Assert.Equal("1/1", Bound(UINewsPopup.PageTextKey));
        Assert.Equal(caption, Bound(UINewsPopup.CaptionKey));
        Assert.Equal("T_NEWS_TEXT".Locz(), Bound(UINewsPopup.DescriptionKey));
    }

    [Fact]
    public void A_second_showing_answers_the_first_caller_false_and_close_answers_false()
    {
        using var stage = MenuStage.Open();

        // The popup serves one caller at a time, so the second showing must complete the first
        // task; otherwise its caller would wait forever.
        var first = Popup.ActivateInfoPopup(Item(""));
        var second = Popup.ActivateInfoPopup(Item(""));

        Assert.False(stage.Wait(first));
        Popup.CloseButtonActivated();
        Assert.False(stage.Wait(second));
    }

    [Fact]
    public void The_running_event_is_announced_with_its_own_header_on_the_first_menu_only()
    {
        using var stage = MenuStage.Open();
        var eventId = stage.Player.events?.battlePass?.eventClientConfigId;
        Assert.False(string.IsNullOrEmpty(eventId));
        Assert.True(Preferences.HasKey(UINewsPopup.MarkPrefix + eventId));
        // The event's header key is T_NEWS_ followed by the event id in upper case.
        Assert.Equal(("T_NEWS_" + eventId!.ToUpperInvariant()).Locz(), Bound(UINewsPopup.CaptionKey));
        Assert.NotEqual("T_NEWS".Locz(), Bound(UINewsPopup.CaptionKey));

        // The mark written on the first load is what keeps the announcement from opening again.
        stage.ReloadMenu();

        Assert.False(Popup.SceneObject.ActiveSelf);
    }
}
