/*
 * Composes a menu screen from the shared UI builders and the values in PlayerData.currentData.
 * Build reads those values once, so later changes to the player do not reach the labels until it
 * runs again. It can run directly, as MenuPlaceholderScene does, or through the scene loader after
 * Register.
 */
using System.Globalization;
using Engine;
using Engine.Logging;
using Engine.Loop;
using Engine.Scene;
using Engine.UI;
using Engine.UI.EventSystem;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy;

/// <summary>The menu scene "MetaUI" until the meta screens take it over: the player's name, level and wallet.</summary>
public static class MenuPlaceholder
{
    public static void Register() => FrameLoop.Current.Scenes.Register(Boot.MetaSceneName, _ => Build());

    public static void Build()
    {
        new SceneObject("EventSystem").AddComponent<UIEventSystem>();
        var frame = ScreenFrameBuilder.Build("MetaUI");
        GraveyardBackdrop.Compose(frame.BackdropLayer);
        UIWidgets.Fill(UIWidgets.FullScreen("Dim", frame.BackdropLayer), UIPalette.NightDim).RaycastTarget = false;

        // May be null when no player is loaded; the screen then shows an empty name, level 0 and
        // amounts from an empty resource container.
        var player = PlayerData.currentData;
        var playerName = player?.accountData.playerName ?? "";
        Log.Info("Menu shows the player [" + playerName + "]");
        UIWidgets.Title("PlayerName", frame.Header, playerName, UITypeScale.Display);
        UIWidgets.Label("Level", frame.Header, "Level " + Number(player?.accountData.level ?? 0), UITypeScale.Heading, UIPalette.Rating);

        var wallet = CardBuilder.Titled("Wallet", frame.Body, "Wallet");
        var resources = player?.resources ?? new GameResourcesContainer();
        WalletRow(wallet, "Gold", GameResourceStack.SoftCurrency, resources, UIPalette.SoftCurrency);
        WalletRow(wallet, "Gems", GameResourceStack.HardCurrency, resources, UIPalette.HardCurrency);
        WalletRow(wallet, "Keys", PlayerData.KeyResourceType, resources, UIPalette.Keys);
        // Activated last, once the header and wallet are filled.
        frame.Root.SceneObject.SetActive(true);
    }

    /// <summary>
    /// A resource type without a configuration gets a null icon, and its row is still built.
    /// </summary>
    private static void WalletRow(RectTransform wallet, string title, string type, GameResourcesContainer resources, Color accent) =>
        ResourceChipBuilder.Build(title, wallet, GameConfigs.GetGameResourceCfg(type)?.icon, Number(resources.GetResourceAmount(type)), accent, title);

    /// <summary>
    /// Groups thousands the same way on every system: 1234567 becomes "1,234,567".
    /// </summary>
    private static string Number(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
