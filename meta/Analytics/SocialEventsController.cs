using Engine.Scene;
using Tumblekin.Strategy.Platform.Analytics;

namespace Tumblekin.Strategy.Analytics;

/// <summary>Starts the social app-events service and tells it the application was activated.</summary>
public sealed class SocialEventsController : Behaviour
{
    public static void InitSocialEvents()
    {
        var social = AnalyticsServices.Social;
        if (social.IsInitialized)
            social.ActivateApp();
        else
            social.Init(social.ActivateApp);
    }

    protected override void OnStarted() => InitSocialEvents();
}
