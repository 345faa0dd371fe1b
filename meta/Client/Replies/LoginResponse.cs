/// <summary>Reply of the login requests; its text carries the token and is never logged.</summary>
public sealed class LoginResponse : BaseResponse
{
    public string? token;
}
