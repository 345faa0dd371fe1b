namespace Cobblefen.GameUtils.Misc;

/// <summary>Where a <see cref="FindComponentSetup"/> looks for the component on its start object.</summary>
public enum ComponentSearchMode
{
    SearchInParent = 0,
    SearchInChildren = 1,
    SearchOnObject = 2,
}
