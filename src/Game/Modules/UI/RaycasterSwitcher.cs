using Platform.Assets;
using Platform.UI;

namespace Modules.UI;

/// <summary>Lets a screen take the pointer, or stops it, then hands on at once.</summary>
public sealed class RaycasterSwitcher : AScreenSwitcher
{
    [Serialized] private GraphicRaycaster? _raycaster = null;

    public override void Show(int current)
    {
        if (_raycaster is not null) _raycaster.Enabled = true;
        ShowNext(current);
    }

    public override void Hide(int current)
    {
        if (_raycaster is not null) _raycaster.Enabled = false;
        HideNext(current);
    }
}
