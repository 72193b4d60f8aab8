namespace Platform.Hosting;

/// <summary>
/// The phases of one frame, in the order <see cref="GameHost.RunFrame"/> runs them. Engine services
/// plug into a phase as modules (<see cref="GameHost.AddModule"/>); a phase's modules run after its own work.
/// </summary>
public enum FramePhase
{
    /// <summary>Work handed over by other threads (<see cref="GameHost.EnqueueMainThread"/>).</summary>
    MainThreadQueue,
    /// <summary>The back end has written this frame's input; input modules refine it here.</summary>
    Input,
    /// <summary>Each physics step: fixed update hooks, fixed pipelines, then this phase's modules.</summary>
    FixedSteps,
    /// <summary>Pointer and UI events.</summary>
    PointerEvents,
    /// <summary>Start hooks of components enabled since the last frame.</summary>
    Start,
    Update,
    /// <summary>The main run of every system pipeline.</summary>
    Pipelines,
    Routines,
    Tweens,
    Navigation,
    Animators,
    LateUpdate,
    /// <summary>The camera director.</summary>
    Camera,
    /// <summary>Only when the frame is given a renderer.</summary>
    Draw,
    /// <summary>Objects whose destruction was asked for during the frame.</summary>
    Destruction,
    /// <summary>Scene loads and unloads asked for during the frame.</summary>
    SceneLoads,
}
