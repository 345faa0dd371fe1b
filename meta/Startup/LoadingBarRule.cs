namespace Tumblekin.Strategy;

/// <summary>
/// How the loading bar follows a held scene load: it moves at one bar per loading time, never ahead of the
/// load, and the scene may activate once the bar is full.
/// </summary>
public static class LoadingBarRule
{
    /// <summary>A load with activation held stops reporting here.</summary>
    public const float HeldLoadProgress = 0.9f;

    public static float Advance(float shown, float loadProgress, float deltaTime, float loadingTime)
    {
        var target = loadProgress < HeldLoadProgress ? loadProgress : 1f;
        return target > shown ? shown + deltaTime / loadingTime : shown;
    }

    public static bool IsFull(float shown) => shown >= 1f;
}
