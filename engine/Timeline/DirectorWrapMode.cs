namespace Engine.Timeline;

/// <summary>What a director does when its time reaches the asset's end.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stays playing on the last frame.</summary>
    Hold,

    /// <summary>Starts again from the beginning.</summary>
    Loop,

    /// <summary>Shows the last frame once, then stops.</summary>
    None,
}
