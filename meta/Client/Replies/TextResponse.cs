/// <summary>
/// Reply whose text Rename hands back, null when the server sends none.
/// </summary>
public sealed class TextResponse : BaseResponse
{
    public string? text;
}
