namespace MetaServer.Model;

public sealed class GameResourcesContainer
{
    public List<GameResourceStack> resources = [];

    public int AmountOf(string type) => resources.FirstOrDefault(r => r.resourceType == type)?.amount ?? 0;

    /// <summary>Adds (or with a negative amount takes); the stack never wraps and never goes below 0.</summary>
    public void Add(string type, long amount)
    {
        var stack = resources.FirstOrDefault(r => r.resourceType == type);
        if (stack == null)
        {
            stack = new GameResourceStack { resourceType = type };
            resources.Add(stack);
        }
        stack.amount = Saturating.Add(stack.amount, amount);
    }

    /// <summary>Takes the amount when there is enough of it; otherwise takes nothing and answers false.</summary>
    public bool TryTake(string type, int amount)
    {
        if (AmountOf(type) < amount)
        {
            return false;
        }
        Add(type, -amount);
        return true;
    }

    /// <summary>Takes the whole price when every part of it is there; otherwise takes nothing and answers false.</summary>
    public bool TryTake(GameResourcesContainer? price)
    {
        if (price == null)
        {
            return true;
        }
        if (!price.resources.All(p => AmountOf(p.resourceType) >= p.amount))
        {
            return false;
        }
        foreach (var stack in price.resources)
        {
            Add(stack.resourceType, -stack.amount);
        }
        return true;
    }
}
