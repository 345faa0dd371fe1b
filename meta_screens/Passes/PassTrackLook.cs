using Engine;

namespace Tumblekin.Strategy.MetaScreens.Passes;

/// <summary>How a track's slots look and what they offer: its accent (the lit rail, the league band), leagues, buying a step.</summary>
public readonly record struct PassTrackLook(Color Accent, bool Leagues, bool BuyLevel);
