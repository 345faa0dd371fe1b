namespace Cobblefen.GameUtils.Misc;

/// <summary>How a <see cref="FindComponentSetup"/> chooses the object it starts from.</summary>
public enum ObjectSearchMode
{
    SearchInHierarchy = 0,
    SearchNameInHierarchy = 1,
    SearchTagInHierarchy = 2,
    SearchInParentReference = 3,
    SearchInChildReference = 4,
    SearchNameInWorld = 5,
    SearchTagInWorld = 6,
}
