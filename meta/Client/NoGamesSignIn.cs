namespace Tumblekin.Strategy;

/// <summary>The desktop has no games sign-in: nobody is signed in and every sign-in fails, so the guest id is used.</summary>
public sealed class NoGamesSignIn : IGamesSignIn
{
    public bool IsAuthenticated => false;

    public string UserId => "";

    public void Activate()
    {
    }

    public void Authenticate(Action<bool> answer) => answer(false);
}
