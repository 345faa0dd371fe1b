/*
 * Turns two accounts and their parties into records and hands them to binders, then plays the
 * introduction. ShowScreen starts UpdateInfo, activates the object, waits for the timeline and
 * deactivates the object again. UpdateInfo can also be called alone to refresh the data without
 * playing anything. The record keys have to match the object names that VersusScreenBuilder and
 * PlayerPlateBuilder give their controls.
 */
using Cobblefen.GameUtils.Misc;
using Cobblefen.GameUtils.Timeline;
using Engine.Scene;
using Engine.Timeline;
using Tumblekin.Strategy.MetaScreens;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Lists;

namespace Tumblekin.Strategy;

/// <summary>
/// The battle's introduction: the player's profile and party against the opponent's, played once by its timeline
/// and hidden at its end; the board's two small player plates get each side's name, level and hero ability.
/// </summary>
public sealed class UIVersusScreen : Behaviour
{
    public const string PlayerInfoPanelKey = "PlayerInfoPanel";
    public const string EnemyInfoPanelKey = "EnemyInfoPanel";

    public UIElement? uiRoot;
    public UIElementsList? playerSetupRoot;
    public UIDataBinds? mergePlayerInfo;
    public UIDataBinds? mergeEnemyInfo;
    public TimelineDirector? startTimeline;

    protected override void OnCreated() => this.CheckInit(ref uiRoot);

    /// <summary>Both sides are bound before the screen shows, so its first visible frame already holds them.</summary>
    public async Task ShowScreen(PlayerAccountData playerData, PlayerPartySetup? playerPartySetup, PlayerAccountData enemyData, PlayerPartySetup? enemyPartySetup)
    {
        UpdateInfo(playerData, playerPartySetup, enemyData, enemyPartySetup).Forget();
        SceneObject.SetActive(true);
        // Without a timeline there is nothing to wait for, so the screen is switched on and off
        // again within the same call.
        if (startTimeline is not null)
        {
            startTimeline.Stop();
            startTimeline.Play();
            // Applies the pose at the current time at once, instead of leaving it to the next
            // timeline update.
            startTimeline.Evaluate();
            await startTimeline.ToTask();
        }
        SceneObject.SetActive(false);
    }

    public async Task UpdateInfo(PlayerAccountData playerData, PlayerPartySetup? playerPartySetup, PlayerAccountData enemyData, PlayerPartySetup? enemyPartySetup)
    {
        // The two panels are prepared one after the other, and no binder is touched until both are
        // ready. Each becomes a nested record under its panel's key.
        var screen = UIDto.New()
            .Add(PlayerInfoPanelKey, await CreateInfoPanelDto(playerData, playerPartySetup))
            .Add(EnemyInfoPanelKey, await CreateInfoPanelDto(enemyData, enemyPartySetup));
        (uiRoot?.GetComponent<UIDataBinds>() ?? GetComponent<UIDataBinds>())?.Set(screen, setAsUserData: true);
        // The plates are optional and separate from the screen; a missing one is skipped.
        mergePlayerInfo?.Set(UserInfo(playerData, playerPartySetup));
        mergeEnemyInfo?.Set(UserInfo(enemyData, enemyPartySetup));
    }

    public static async Task<UIDto> CreateInfoPanelDto(PlayerAccountData accountData, PlayerPartySetup? partySetup)
    {
        // The units come as a record of their own, stored under "UnitsGroup". A missing party,
        // hero or guard gives a null icon.
        var units = await partySetup.ToUiDto();
        return UIDto.New()
            .Add("Name", accountData.playerName)
            .Add("Level", accountData.level)
            .Add("Score", accountData.scores)
            .Add("UnitsGroup", units)
            .Add("HeroIcon", UiConfig(partySetup?.hero)?.fieldSprite)
            .Add("GuardIcon", UiConfig(partySetup?.guard)?.fieldSprite);
    }

    /// <summary>
    /// The null check covers the rest of the chain, so additionalIcons is not read when the hero
    /// has no config.
    /// </summary>
    public static UIDto UserInfo(PlayerAccountData accountData, PlayerPartySetup? partySetup) => UIDto.New()
        .Add("Name", accountData.playerName)
        .Add("Level", accountData.level)
        .Add("HeroAbilityImage", UiConfig(partySetup?.hero)?.additionalIcons.battleUltimate);

    /// <summary>
    /// An entry that is absent or has no id yields null without a config lookup.
    /// </summary>
    private static FieldUnitUiConfig? UiConfig(PlayerPartyEntry? entry) =>
        entry?.cfgId is { } id ? GameConfigs.GetUnitUiConfig(id) : null;
}
