using Platform.Hosting;
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>
/// Pointer presses on objects of the 3D view: when the pointer goes down away from the UI, a ray
/// from the main camera through it finds the nearest shape, and the <see cref="IObjectPointerDownHandler"/>
/// components of that shape's object are told. Register it in <see cref="FramePhase.PointerEvents"/>
/// after the UI, so a press the UI took never reaches the world behind it.
/// </summary>
public sealed class ObjectPointerEvents : IEngineModule
{
    private readonly List<IObjectPointerDownHandler> _handlers = new();

    public void Run(GameHost host)
    {
        var input = host.Input;
        if (!input.PointerDown || host.UI.BlocksPointer || Camera.Main(host.Scenes) is not { } camera) return;
        var ray = camera.ScreenPointToRay(input.PointerPosition, host.ScreenSize);
        if (!Raycaster.Raycast(host.Scenes, ray, out var hit, camera.FarClip)) return;
        hit.Collider.SceneObject.GetComponents(_handlers);
        // Handlers may destroy or add objects; the list is this press's own.
        foreach (var handler in _handlers)
            if (handler is SceneComponent { IsActiveAndEnabled: true }) handler.OnObjectPointerDown(input.PointerPosition);
        _handlers.Clear();
    }
}
