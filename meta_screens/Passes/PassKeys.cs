/*
 * Holds the strings by which a step's record and the widgets showing it find each other:
 * PassStepState writes values under them, PassSlotBuilder names widgets and events after them, and
 * PassTrack picks button handlers by them.
 */
namespace Tumblekin.Strategy.MetaScreens.Passes;

/// <summary>The record keys of a reward track's steps and header, shared by the glory pass and the event pass.</summary>
public static class PassKeys
{
    public const string Index = "Index";
    public const string ScoreText = "ScoreText";
    public const string League = "League";
    public const string LeagueText = "LeagueText";
    /// <summary>
    /// PassSlotBuilder composes the names of buttons, ticks and reward cells from "Free" or
    /// "Premium" plus a suffix, so a value changed here must change there too.
    /// </summary>
    public const string PremiumButton = "PremiumButton";
    public const string FreeButton = "FreeButton";
    public const string PremiumClaimed = "PremiumClaimed";
    public const string FreeClaimed = "FreeClaimed";
    public const string PremiumDto = "PremiumDto";
    public const string FreeDto = "FreeDto";
    public const string ScoreUnlocked = "ScoreUnlocked";
    public const string BuyLevelButton = "BuyLevelButton";
    public const string BuyLevelPrice = "BuyLevelPrice";

    public const string GloryProgress = "GloryProgress";
    public const string ClaimAllButton = "ClaimAllButton";
    public const string PlayerScore = "PlayerScore";
    public const string CurrentProgress = "CurrentProgress";
    public const string CurrentStep = "CurrentStep";

    public const string FreeType = "Free";
    public const string PremiumType = "Prem";
    public const string AllType = "All";
}
