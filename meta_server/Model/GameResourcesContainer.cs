namespace MetaServer.Model;

public sealed class GameResourcesContainer
{
    public List<GameResourceStack> resources = [];

    public int AmountOf(string type) => resources.FirstOrDefault(r => r.resourceType == type)?.amount ?? 0;

    public void Add(string type, int amount)
    {
        var stack = resources.FirstOrDefault(r => r.resourceType == type);
        if (stack == null)
        {
            stack = new GameResourceStack { resourceType = type };
            resources.Add(stack);
        }
        stack.amount += amount;
    }

    public bool CanAfford(GameResourcesContainer? price) =>
        price == null || price.resources.All(p => AmountOf(p.resourceType) >= p.amount);
}
