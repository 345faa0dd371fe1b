/*
 * Exercises UITreeOptions, a menu that turns slash-separated keys into folders and leaves on a
 * fixed set of buttons. BuildMenu creates the child objects, activates the menu and binds each key
 * to an action that records it in _ran. The tests open a path, tap buttons by position and read
 * the visible labels, the back button and the path text from the scene.
 */
using Engine.UI;
using Game.Tests.Meta;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Tree;

namespace Game.Tests.UI;

[Collection(MetaStateCollection.Name)]
public sealed class TreeOptionsTests : UiSceneTest
{
    private readonly List<string> _ran = [];

    /// <summary>
    /// The object names are a contract: the helpers below find the group, the labels, the back
    /// button and the path text by them. Keys are bound only after activation.
    /// </summary>
    private UITreeOptions BuildMenu(int buttons, params string[] keys)
    {
        var holder = Box("Menu", Root, active: false);
        var menu = holder.SceneObject.AddComponent<UITreeOptions>();
        var group = Element("OptionsGroup", holder);
        for (var i = 0; i < buttons; i++)
            Text("Text", Element("Option" + i, group.Transform).Transform);
        Element("BackButton", holder);
        Text("CurrentPathText", holder);
        holder.SceneObject.SetActive(true);
        foreach (var key in keys)
            menu.SetBind(key, () => _ran.Add(key));
        return menu;
    }

    private static UIElement Group(UITreeOptions menu) => menu.Transform.Find("OptionsGroup")!.SceneObject.GetComponent<UIElement>()!;

    /// <summary>
    /// Skips hidden buttons, so spare ones do not appear, and keeps the order of the buttons in the
    /// group.
    /// </summary>
    private static string Shown(UITreeOptions menu)
    {
        var shown = new List<string>();
        Group(menu).ForChild(option =>
        {
            if (option.IsVisible)
                shown.Add(option.Transform.Find("Text")!.SceneObject.GetComponent<Label>()!.Text);
        });
        return string.Join(",", shown);
    }

    private static bool BackShown(UITreeOptions menu) => menu.Transform.Find("BackButton")!.SceneObject.ActiveSelf;

    private static string PathText(UITreeOptions menu) => menu.Transform.Find("CurrentPathText")!.SceneObject.GetComponent<Label>()!.Text;

    /// <summary>
    /// The index is a button position, so what it stands for changes with the open folder.
    /// </summary>
    private static void Tap(UITreeOptions menu, int option) => Group(menu).GetChild(option)!.Activate();

    [Fact]
    public void Folders_take_one_button_and_open_with_the_back_button_and_path()
    {
        var menu = BuildMenu(4, "A/x", "A/y", "B");
        menu.ShowOptionsForPath("");
        Assert.Equal("A ...,B", Shown(menu));
        Assert.False(BackShown(menu));

        Tap(menu, 0);

        Assert.Equal("x,y", Shown(menu));
        Assert.True(BackShown(menu));
        Assert.Equal("A/", PathText(menu));
        // Inside "A/" the second button is "y", not "B", and its action is the one bound to the
        // full key "A/y".
        Tap(menu, 1);
        Assert.Equal(["A/y"], _ran);
    }

    /// <summary>
    /// One step removes one folder from the path. At the root the button changes nothing, so the
    /// path stays empty and the button hidden.
    /// </summary>
    [Theory]
    [InlineData("A/B/", "A/", true)]
    [InlineData("A/", "", false)]
    [InlineData("", "", false)]
    public void The_back_button_goes_one_folder_up(string from, string to, bool backShown)
    {
        var menu = BuildMenu(4, "A/B/c", "A/d");
        menu.ShowOptionsForPath(from);

        menu.Transform.Find("BackButton")!.SceneObject.GetComponent<UIElement>()!.Activate();

        Assert.Equal(to, menu.CurrentPath);
        Assert.Equal(backShown, BackShown(menu));
    }

    /// <summary>
    /// Run in both binding orders, because neither entry may swallow the other. The labels are
    /// compared without regard to their order.
    /// </summary>
    [Theory]
    [InlineData("C", "C/z")]
    [InlineData("C/z", "C")]
    public void A_leaf_and_a_folder_of_one_name_take_two_buttons(string first, string second)
    {
        var menu = BuildMenu(4, first, second);
        menu.ShowOptionsForPath("");

        Assert.Equal(2, Shown(menu).Split(',').Length);
        Assert.Contains("C ...", Shown(menu).Split(','));
        Assert.Contains("C", Shown(menu).Split(','));
    }

    [Fact]
    public void A_folder_with_more_entries_than_buttons_shows_the_first_ones_and_a_leaf_runs_once()
    {
        // Three leaves meet two buttons, so "z" gets none and the first two keep their binding
        // order.
        var menu = BuildMenu(2, "x", "y", "z");
        menu.ShowOptionsForPath("");

        Assert.Equal("x,y", Shown(menu));
        Tap(menu, 0);
        Assert.Equal(["x"], _ran);
    }
}
