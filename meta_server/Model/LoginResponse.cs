/*
 * Carries a token; the dispatcher reads callers' tokens from the Authorization header.
 */
namespace MetaServer.Model;

public sealed class LoginResponse : BaseResponse
{
    public string? token;
}
