using Platform.Assets;
using Platform.Scenes;

namespace Modules.UI;

/// <summary>Shows or hides an object, then hands on at once.</summary>
public sealed class ActiveSwitcher : AScreenSwitcher
{
    [Serialized] private SceneObject? _screen = null;

    public override void Show(int current)
    {
        _screen?.SetActive(true);
        ShowNext(current);
    }

    public override void Hide(int current)
    {
        _screen?.SetActive(false);
        HideNext(current);
    }
}
