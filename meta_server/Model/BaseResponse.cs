namespace MetaServer.Model;

/// <summary>Base of every reply: a logical failure travels as <c>error</c> with HTTP 200.</summary>
public class BaseResponse
{
    public string? error;
}
