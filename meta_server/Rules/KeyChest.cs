/*
 * Holds a chest's id and its price as shared constants.
 */
namespace MetaServer.Rules;

internal static class KeyChest
{
    public const string ChestId = "Chest_Keys_01";
    public const int Price = 10;
}
