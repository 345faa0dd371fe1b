using Engine.Scene;
using Tumblekin.Strategy.MetaScreens.Collection;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;

namespace Game.Tests.Menu.Collection;

/// <summary>The collection tab of a <see cref="MenuStage"/>: its lists by part, cards by unit, and taps on them.</summary>
public static class CollectionStage
{
    public static UiInventoryScreen Open(MenuStage stage, string part = CollectionScreenBuilder.UnitsTab)
    {
        stage.Controller.MainTabActivated("collection");
        stage.Frames(2);
        stage.Tap("SectionTabs/" + part);
        return stage.Find("CollectionScreen").GetComponent<UiInventoryScreen>()!;
    }

    /// <summary>The shown card of a unit in a list ("GuardCards/Section/Owned"), or none.</summary>
    public static SceneObject? Card(MenuStage stage, string list, string unitId)
    {
        foreach (var card in stage.Find(list).Transform.Children)
        {
            if (card.SceneObject.ActiveSelf && Record(card.SceneObject)?.Get(UIProjectExtentions.PrefabIdKey) as string == unitId)
                return card.SceneObject;
        }
        return null;
    }

    public static UIDto? Record(SceneObject card) => card.GetComponent<UIElement>()?.UserData as UIDto;

    public static UIDto RecordOf(MenuStage stage, string list, string unitId) =>
        Record(Card(stage, list, unitId) ?? throw new InvalidOperationException(unitId + " is not in " + list))!;

    /// <summary>Taps the unit's card, then the button of the popup that opens on it.</summary>
    public static void TapCardAction(MenuStage stage, string list, string unitId, string face, string button)
    {
        stage.Tap(Card(stage, list, unitId)!);
        Assert.True(stage.Shown("SelectedCardPopup/" + face));
        stage.Tap("SelectedCardPopup/" + face + "/Buttons/" + button);
    }
}
