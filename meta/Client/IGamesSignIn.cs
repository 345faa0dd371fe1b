namespace Tumblekin.Strategy;

/// <summary>The platform games sign-in service.</summary>
public interface IGamesSignIn
{
    bool IsAuthenticated { get; }

    string UserId { get; }

    void Activate();

    /// <summary>Asks the service to sign the local user in; it answers once with success or failure.</summary>
    void Authenticate(Action<bool> answer);
}
