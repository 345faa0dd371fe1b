namespace Tumblekin.Strategy.Platform.Analytics;

/// <summary>The social app-events service: initialised once, then told each time the application is activated.</summary>
public sealed class SocialEventsService(AnalyticsJournal journal)
{
    public const string ServiceName = "social";

    public bool IsInitialized { get; private set; }

    public void Init(Action onInitialized)
    {
        if (!IsInitialized)
        {
            IsInitialized = true;
            journal.Append(ServiceName, "init", []);
        }
        onInitialized();
    }

    public void ActivateApp() => journal.Append(ServiceName, "activate_app", []);
}
