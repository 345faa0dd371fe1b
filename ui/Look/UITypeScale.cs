namespace Tumblekin.Strategy.UI.Look;

/// <summary>Font sizes in canvas units of the 1080 × 1920 reference screen, one step per role.</summary>
public static class UITypeScale
{
    /// <summary>The game's name on the loading screen.</summary>
    public const float Hero = 150f;
    public const float Display = 88f;
    public const float Title = 60f;
    public const float Heading = 48f;
    public const float Button = 44f;
    public const float Body = 38f;
    public const float Caption = 30f;
    public const float Small = 24f;
}
