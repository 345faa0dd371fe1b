/*
 * Replies with one text; a null text is left out.
 */
namespace MetaServer.Model;

public sealed class TextResponse : BaseResponse
{
    public string? text;
}
