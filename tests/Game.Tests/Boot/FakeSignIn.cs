using Tumblekin.Strategy;

namespace Game.Tests.Boot;

/// <summary>A games sign-in that signs its user in when asked.</summary>
public sealed class FakeSignIn(string userId) : IGamesSignIn
{
    public bool IsAuthenticated { get; private set; }

    public string UserId => userId;

    public void Activate()
    {
    }

    public void Authenticate(Action<bool> answer)
    {
        IsAuthenticated = true;
        answer(true);
    }
}
