using Platform.Rendering;
using Platform.Scenes;

namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>A bar that shows a share from 0 to 1.</summary>
public sealed class ProgressBar : SceneComponent
{
    public WorldBar? progressBar;

    public void SetProgress(float progress)
    {
        if (progressBar is not null) progressBar.FillAmount = progress;
    }
}
