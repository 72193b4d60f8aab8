using Platform.Ecs;

namespace Modules.UI;

/// <summary>
/// Every frame, after the screen requests: each <see cref="HiddenWhileLayerIsShown"/> element is
/// hidden while a screen of its layer is shown, and shown again once none is.
/// </summary>
public sealed class HideWhileLayerIsShown : IEcsRunSystem
{
    private readonly Filter<Inc<HiddenWhileLayerIsShownView>> _elements = new();
    private readonly Filter<Inc<UIScreen>> _screens = new();
    private readonly Pool<HiddenWhileLayerIsShownView> _element = new();
    private readonly Pool<UIScreen> _screen = new();

    public void Run()
    {
        foreach (var entity in _elements)
        {
            var view = _element.Get(entity).View;
            if (view.Target is not { IsDestroyed: false } target) continue;
            var covered = LayerIsShown(view.Layer);
            if (target.ActiveSelf == covered) target.SetActive(!covered);
        }
    }

    private bool LayerIsShown(int layer)
    {
        foreach (var entity in _screens)
        {
            ref readonly var screen = ref _screen.Get(entity);
            if (screen.Layer == layer && screen.Active) return true;
        }
        return false;
    }
}
