/// <summary>One typed amount of a resource.</summary>
public sealed class GameResourceStack
{
    public const string SoftCurrency = "SC";
    public const string HardCurrency = "HC";

    public string resourceType = SoftCurrency;
    public int amount;

    public GameResourceStack()
    {
    }

    public GameResourceStack(string type, int amount)
    {
        resourceType = type;
        this.amount = amount;
    }

    public bool TrySpend(int spendAmount)
    {
        if (amount < spendAmount)
        {
            return false;
        }
        amount -= spendAmount;
        return true;
    }

    /// <summary>Adds, capped at maxLimit when it is 1 or more (an amount already above the cap drops to it).</summary>
    public int Add(int additionalAmount, int maxLimit)
    {
        var sum = amount + additionalAmount;
        amount = maxLimit >= 1 && !string.IsNullOrEmpty(resourceType) ? Math.Min(sum, maxLimit) : sum;
        return amount;
    }

    public bool HasEnough(int requiredAmount) => amount >= requiredAmount;

    public GameResourceStack Clone() => new(resourceType, amount);

    public override string ToString() => $"[{resourceType}: {amount}]";
}
