using Platform.Scenes;

namespace Modules.LevelSpawner;

/// <summary>What the level spawners drive while a level loads.</summary>
public abstract class LevelLoadingView : SceneComponent
{
    public abstract void Show();
    public abstract void Hide();
    /// <param name="progress">From 0 to 1.</param>
    public abstract void RecordProgress(float progress);
}
