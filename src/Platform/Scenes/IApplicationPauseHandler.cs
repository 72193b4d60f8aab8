namespace Platform.Scenes;

/// <summary>
/// A component that wants to know whether the game is in the background (its window minimised or
/// left for another): told the current state when it starts or is enabled again, then on every change.
/// </summary>
public interface IApplicationPauseHandler
{
    void OnApplicationPause(bool paused);
}
