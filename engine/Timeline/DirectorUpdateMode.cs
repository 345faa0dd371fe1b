namespace Engine.Timeline;

public enum DirectorUpdateMode
{
    /// <summary>Advances with the scaled frame time: a time scale of 0 freezes it.</summary>
    GameTime,

    /// <summary>Advances with real time, whatever the time scale.</summary>
    UnscaledGameTime,

    /// <summary>Advances only when code sets its time and evaluates it.</summary>
    Manual,
}
