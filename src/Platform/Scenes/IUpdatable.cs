namespace Platform.Scenes;

/// <summary>A component that wants a call every rendered frame, after the start hooks.</summary>
public interface IUpdatable
{
    void OnUpdate();
}

/// <summary>A component that wants a call every rendered frame, after the pipeline and routines.</summary>
public interface ILateUpdatable
{
    void OnLateUpdate();
}

/// <summary>A component that wants a call every physics step.</summary>
public interface IFixedUpdatable
{
    void OnFixedUpdate();
}

/// <summary>
/// The owner of a system pipeline: its main run comes once per rendered frame after the update
/// hooks, its fixed run once per physics step.
/// </summary>
public interface IPipelineUpdatable
{
    void OnPipelineUpdate();
    void OnPipelineFixedUpdate();
}
