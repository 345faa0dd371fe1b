using Tumblekin.Strategy.UI.Binding;

namespace Tumblekin.Strategy.MetaScreens.Collection;

/// <summary>One unit's card: its record, the section it belongs to, and whether it counts as owned there.</summary>
public sealed record CollectionCard(UIDto Record, CollectionSection Section, bool Owned);
