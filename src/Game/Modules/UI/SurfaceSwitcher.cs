using Platform.Assets;
using Platform.UI;

namespace Modules.UI;

/// <summary>Switches a screen's drawing surface and its pointer receiver on or off together, then hands on at once.</summary>
public sealed class SurfaceSwitcher : AScreenSwitcher
{
    [Serialized] private Canvas? _surface = null;
    [Serialized] private GraphicRaycaster? _raycaster = null;

    public override void Show(int current)
    {
        Switch(true);
        ShowNext(current);
    }

    public override void Hide(int current)
    {
        Switch(false);
        HideNext(current);
    }

    private void Switch(bool on)
    {
        if (_surface is not null) _surface.Enabled = on;
        if (_raycaster is not null) _raycaster.Enabled = on;
    }
}
