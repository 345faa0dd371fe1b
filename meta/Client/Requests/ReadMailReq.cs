/// <summary>
/// PerformMailAction takes its mail key here, while its command key is a literal.
/// </summary>
public sealed class ReadMailReq
{
    public string? mailId;
}
