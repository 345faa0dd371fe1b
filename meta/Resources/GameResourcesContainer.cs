/*
 * Keeps amounts as a list of typed stacks and finds them by a linear search. GetResourceEntry is
 * the base that reading, adding and spending go through, so the first stack of a type is the one
 * that counts. Adding creates a missing stack, while reading and spending do not. The list itself
 * may be null; GetResourceEntry and the enumerator put an empty one in its place.
 */
using System.Globalization;
using System.Text;

/// <summary>A list of resource stacks: a wallet, a price, the resource part of a reward; foreach walks the stacks.</summary>
public class GameResourcesContainer
{
    public List<GameResourceStack>? resources = [];

    public static GameResourcesContainer Create(string resource, int amount)
    {
        var container = new GameResourcesContainer();
        container.AppendResource(amount, resource);
        return container;
    }

    /// <summary>
    /// Returns the live stack, so changing its amount changes this container.
    /// </summary>
    public GameResourceStack? GetResourceEntry(string type)
    {
        resources ??= [];
        foreach (var stack in resources)
        {
            if (stack.resourceType == type)
            {
                return stack;
            }
        }
        return null;
    }

    public int GetResourceAmount(string type) => GetResourceEntry(type)?.amount ?? 0;

    public int AmountOf(string type) => GetResourceAmount(type);

    public GameResourceStack GetOrAddResource(string type)
    {
        var stack = GetResourceEntry(type);
        if (stack is null)
        {
            stack = new GameResourceStack(type, 0);
            // The list can't be null here, because GetResourceEntry has just filled it in.
            resources!.Add(stack);
        }
        return stack;
    }

    /// <summary>
    /// Applies no cap and no lower bound: appending -5 to a stack of 3 leaves and returns -2. Use
    /// TrySpendResource when the balance must cover the amount.
    /// </summary>
    public int AppendResource(int amount, string type)
    {
        var stack = GetOrAddResource(type);
        stack.amount += amount;
        return stack.amount;
    }

    public void Add(GameResourceStack resourceStack) => AppendResource(resourceStack.amount, resourceStack.resourceType);

    public void AddResources(GameResourcesContainer? addResources)
    {
        if (addResources?.resources is null)
        {
            return;
        }
        foreach (var stack in addResources.resources.ToArray())
        {
            // Only the amount is carried over into this container's own stack, so the two
            // containers share no stack objects.
            Add(stack);
        }
    }

    /// <summary>
    /// On false nothing has changed: the type has no stack or its amount is too small. Even
    /// spending 0 fails for a type without a stack.
    /// </summary>
    public bool TrySpendResource(string type, int spend)
    {
        if (resources is null)
        {
            return false;
        }
        var stack = GetResourceEntry(type);
        return stack is not null && stack.TrySpend(spend);
    }

    public bool TrySpendResource(GameResourceStack spendEntry) => TrySpendResource(spendEntry.resourceType, spendEntry.amount);

    /// <summary>
    /// Rebuilds by adding, so two stacks of one type in the source come out as one summed stack.
    /// The result is the base type, also when called on a GameResourcePrice.
    /// </summary>
    public GameResourcesContainer Clone()
    {
        var copy = new GameResourcesContainer();
        copy.AddResources(this);
        return copy;
    }

    public void Multiply(float mult)
    {
        foreach (var stack in this)
        {
            // The cast drops the fraction for each stack separately: 5 times 1.5 is 7.5 and
            // becomes 7.
            stack.amount = (int)(stack.amount * mult);
        }
    }

    /// <summary>
    /// Stacks of zero or less count as nothing, so a container can hold stacks and still be empty.
    /// </summary>
    public bool IsEmpty()
    {
        foreach (var stack in this)
        {
            if (stack.amount > 0)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Tests for the stack, not its amount: a hard-currency stack of 0 still gives true.
    /// </summary>
    public bool HasHardCurrency() => GetResourceEntry(GameResourceStack.HardCurrency) is not null;

    // A plain enumerator rather than IEnumerable: the serializer would otherwise write the container as an array.
    public List<GameResourceStack>.Enumerator GetEnumerator() => (resources ??= []).GetEnumerator();

    public override string ToString()
    {
        var text = new StringBuilder("GameResourceContainer [");
        foreach (var stack in this)
        {
            text.Append(stack.resourceType).Append(':').Append(stack.amount.ToString(CultureInfo.InvariantCulture)).Append("  ");
        }
        return text.Append(']').ToString();
    }
}
