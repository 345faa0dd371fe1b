namespace Engine.Rendering;

public enum CameraClear
{
    /// <summary>Fills the target with the background colour first.</summary>
    Color,

    /// <summary>Keeps what is drawn already and only resets depth.</summary>
    DepthOnly,
}
