namespace Tumblekin.Strategy.MetaScreens.Collection;

/// <summary>The three parts of the collection, each with an owned list and a list still to unlock.</summary>
public enum CollectionSection
{
    Units = 0,
    Heroes = 1,
    Guards = 2,
}
