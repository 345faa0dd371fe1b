using Cobblefen.GameUtils.Inventory;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.Sandbox;

/// <summary>Shows how many coins the player's inventory holds.</summary>
public sealed class CoinCounter : Component
{
    public const string CoinId = "coin";

    public ItemsInventory? Inventory { get; set; }
    public Label? Label { get; set; }

    /// <summary>Bound to the sucker's pick-up event, after the inventory has counted the pick-up.</summary>
    public void Refresh(string itemId, int amount) => Refresh();

    public void Refresh()
    {
        if (Label is not null && Inventory is not null)
            Label.Text = "Coins " + Inventory.GetAmount(CoinId).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnCreated() => Refresh();
}
