namespace MetaServer.Model;

/// <summary>
/// Adds an amount a client may have sent to a stored number without wrapping: the sum stays between 0 and
/// <see cref="int.MaxValue"/>, so no counter, wallet or score is ever stored negative.
/// </summary>
internal static class Saturating
{
    public static int Add(int stored, long amount) => (int)Math.Clamp(stored + amount, 0L, int.MaxValue);
}
