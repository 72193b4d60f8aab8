using Platform.Animation;
using Platform.Assets;
using Platform.UI;

namespace Modules.LevelSpawner;

/// <summary>
/// The loading screen: shown with its show state and an empty bar when a level is asked for,
/// filled as the level loads, and played out with its hide state once the level is in place.
/// </summary>
public sealed class AnimatedLevelLoadingView : LevelLoadingView
{
    [Serialized] private IAnimationController? _animator = null;
    [Serialized] private Slider? _progress = null;
    [Serialized] private bool _hasProgressView = true;
    [Serialized] private string _showCode = "Show";
    [Serialized] private string _hideCode = "Hide";
    private bool _shown;

    public bool IsShown => _shown;

    public override void Show()
    {
        SceneObject.SetActive(true);
        if (_hasProgressView && _progress is not null) _progress.Value = 0f;
        if (_shown) return;
        _animator?.Play(_showCode, 0, 0f);
        _shown = true;
    }

    /// <summary>Plays the hide state; the object stays active, so the state decides how it leaves.</summary>
    public override void Hide()
    {
        _animator?.Play(_hideCode, 0, 0f);
        _shown = false;
    }

    public override void RecordProgress(float progress)
    {
        if (_hasProgressView && _progress is not null) _progress.Value = progress;
    }

    /// <summary>Switches the view's object off; the spawners never do, they only hide it.</summary>
    public void Disable() => SceneObject.SetActive(false);
}
