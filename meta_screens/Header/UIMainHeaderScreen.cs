using Engine.Scene;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Resources;

namespace Tumblekin.Strategy.MetaScreens.Header;

/// <summary>Keeps the header's player level and name up to date with the player's data.</summary>
public sealed class UIMainHeaderScreen : Behaviour
{
    public UIDataBinds? heroInfo;
    public UIGameResourceContainer? resourceContainer;

    public void DataChanged(PlayerData data) =>
        heroInfo?.Set(new UIDto().Add("Level", data.accountData.level).Add("Name", data.accountData.playerName));

    protected override void OnCreated() => PlayerData.dataChanged += DataChanged;

    protected override void OnDestroyed() => PlayerData.dataChanged -= DataChanged;
}
