namespace Engine.Rendering;

/// <summary>
/// Names of the properties our shader reads, and stable ids for any property name. The look:
/// colour × tint, lit by the scene light; flashed towards the flash colour by the flash transition;
/// dissolved away as the dissolve value rises from 0 to 1.
/// </summary>
public static class MaterialProperties
{
    public const string Color = "_Color";
    public const string MainTexture = "_MainTex";
    public const string Tint = "_Tint";
    public const string FlashColor = "_FlashColor";
    public const string FlashTransition = "_FlashTransition";
    public const string Dissolve = "_Dissolve";
    public const string Emission = "_EmissionColor";

    public static readonly int ColorId = IdOf(Color);
    public static readonly int MainTextureId = IdOf(MainTexture);
    public static readonly int TintId = IdOf(Tint);
    public static readonly int FlashColorId = IdOf(FlashColor);
    public static readonly int FlashTransitionId = IdOf(FlashTransition);
    public static readonly int DissolveId = IdOf(Dissolve);
    public static readonly int EmissionId = IdOf(Emission);

    public static int IdOf(string name) => Animation.AnimatorIds.Of(name);
}
