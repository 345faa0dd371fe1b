/// <summary>
/// CreateUser borrows the nickname key but sends a generated value, not this default.
/// </summary>
public sealed class LoginReq
{
    public string secret = "lg";
    public string nickname = "Player";
}
