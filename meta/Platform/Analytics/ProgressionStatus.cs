/*
 * Progression outcomes; GameAnalyticsService journals the member name, so renaming one changes the
 * output.
 */
namespace Tumblekin.Strategy.Platform.Analytics;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
