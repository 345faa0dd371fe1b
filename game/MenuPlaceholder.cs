using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Loop;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Engine.UI.EventSystem;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy;

/// <summary>The menu scene "MetaUI" until the meta screens take it over: the player's name, level and wallet.</summary>
public static class MenuPlaceholder
{
    private static readonly Color Sky = Color.FromBytes(0x14, 0x10, 0x22);

    public static void Register() => FrameLoop.Current.Scenes.Register(Boot.MetaSceneName, _ => Build());

    public static void Build()
    {
        new SceneObject("EventSystem").AddComponent<UIEventSystem>();
        var root = UIWidgets.FullScreen("MetaUI", null);
        root.SceneObject.AddComponent<Canvas>();
        var backdrop = UIWidgets.Fill(UIWidgets.FullScreen("Backdrop", root), Color.White);
        backdrop.Picture = GraveyardBackdrop.Paint();
        UIWidgets.Fill(UIWidgets.FullScreen("Dim", root), new Color(Sky.R, Sky.G, Sky.B, 0.55f));

        var player = PlayerData.currentData;
        var playerName = player?.accountData.playerName ?? "";
        Log.Info("Menu shows the player [" + playerName + "]");
        var name = UIWidgets.Label("PlayerName", root, playerName, UITypeScale.Display, UIPalette.TextPrimary);
        name.Style = FontStyle.Bold;
        Place(name, new Vector2(1000f, 140f), new Vector2(0f, 560f));
        var level = UIWidgets.Label("Level", root, "Level " + Number(player?.accountData.level ?? 0), UITypeScale.Heading, UIPalette.Rating);
        Place(level, new Vector2(1000f, 80f), new Vector2(0f, 450f));

        var wallet = UIWidgets.Rect("Wallet", root, 900f, 560f);
        wallet.AnchoredPosition = new Vector2(0f, -60f);
        UIWidgets.RoundedPanel(wallet, new Color(UIPalette.Panel.R, UIPalette.Panel.G, UIPalette.Panel.B, 0.92f));
        var caption = UIWidgets.Label("Caption", wallet, "Wallet", UITypeScale.Title, UIPalette.TextPrimary);
        caption.Style = FontStyle.Bold;
        Place(caption, new Vector2(800f, 100f), new Vector2(0f, 190f));
        var resources = player?.resources ?? new GameResourcesContainer();
        WalletRow(wallet, 0, "Gold", GameResourceStack.SoftCurrency, resources, UIPalette.SoftCurrency);
        WalletRow(wallet, 1, "Gems", GameResourceStack.HardCurrency, resources, UIPalette.HardCurrency);
        WalletRow(wallet, 2, "Keys", PlayerData.KeyResourceType, resources, UIPalette.Keys);
    }

    private static void WalletRow(RectTransform wallet, int index, string title, string type, GameResourcesContainer resources, Color accent)
    {
        var row = UIWidgets.Rect(title, wallet, 780f, 100f);
        row.AnchoredPosition = new Vector2(0f, 60f - index * 120f);
        UIWidgets.RoundedPanel(row, UIPalette.PanelRaised, 28);
        var icon = UIWidgets.Rect("Icon", row, 72f, 72f);
        icon.AnchoredPosition = new Vector2(-330f, 0f);
        UIWidgets.Fill(icon, Color.White).Picture = GameConfigs.GetGameResourceCfg(type)?.icon;
        var label = UIWidgets.Label("Title", row, title, UITypeScale.Body, UIPalette.TextMuted, Alignment.Left);
        Place(label, new Vector2(400f, 80f), new Vector2(-70f, 0f));
        var value = UIWidgets.Label("Amount", row, Number(resources.GetResourceAmount(type)), UITypeScale.Heading, accent, Alignment.Right);
        value.Style = FontStyle.Bold;
        Place(value, new Vector2(300f, 80f), new Vector2(220f, 0f));
    }

    private static void Place(Label label, Vector2 size, Vector2 position)
    {
        var rect = (RectTransform)label.Transform;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
    }

    private static string Number(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
