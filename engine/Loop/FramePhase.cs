namespace Engine.Loop;

/// <summary>The fixed phases of one frame, in the order they run.</summary>
public enum FramePhase
{
    /// <summary>The window hands over pointer and keyboard input.</summary>
    Input = 0,
    /// <summary>Pending <c>OnStarted</c> callbacks run.</summary>
    Start,
    /// <summary>Fixed physics steps of scaled time catch up with the clock.</summary>
    Physics,
    /// <summary><c>OnUpdate</c> of every live behaviour.</summary>
    Update,
    /// <summary>Routines waiting on frames or time resume.</summary>
    Routines,
    /// <summary>Due delays fire and queued <c>await</c> continuations run.</summary>
    TaskContinuations,
    /// <summary><c>OnLateUpdate</c> of every live behaviour.</summary>
    LateUpdate,
    /// <summary>Animation, tweens and layout hook here.</summary>
    Animation,
    /// <summary>Renderers prepare what the window draws after the frame.</summary>
    Render,
    /// <summary>Routines waiting for the end of the frame resume.</summary>
    EndOfFrame,
    /// <summary>Objects and components asked to be destroyed go; scene changes apply.</summary>
    DeferredDestroys,
}
