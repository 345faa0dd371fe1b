/*
 * Pairs a resource type with an amount, which GameResourcesContainer.Add clamps at 0.
 */
namespace MetaServer.Model;

public sealed class GameResourceStack
{
    public string resourceType = "SC";
    public int amount;
}
