using Engine.Scene;
using Tumblekin.Strategy.MetaScreens.Controller;

namespace Tumblekin.Strategy.MetaScreens.Scene.Entries;

/// <summary>
/// Opens a reward track on its own once the menu has fetched the player's record: with the "climbed" fixture the
/// record is first moved up the track (some rewards taken, some waiting), so every state of a slot shows.
/// </summary>
public sealed class PassFixture : Behaviour
{
    public const string Climbed = "climbed";

    public Action<PlayerData>? climb;
    public Action<UIMetaController>? show;

    public static void On(UIMetaController menu, string fixture, Action<PlayerData> climb, Action<UIMetaController> show)
    {
        var opener = menu.SceneObject.AddComponent<PassFixture>();
        opener.climb = fixture == Climbed ? climb : null;
        opener.show = show;
    }

    public static void Climb(PlayerData.PlayerBattlePass pass, int reached, int score, IEnumerable<int> freeWaiting, IEnumerable<int> premiumWaiting)
    {
        pass.maxReachedScore = reached;
        pass.score = score;
        pass.unclaimedFree = [.. freeWaiting];
        pass.unclaimedPrem = [.. premiumWaiting];
    }

    protected override void OnUpdate()
    {
        if (UIMetaController.instance is not { } menu || !menu.InitTask.IsCompleted || PlayerData.currentData is not { } player)
            return;
        Enabled = false;
        climb?.Invoke(player);
        show?.Invoke(menu);
    }
}
