using System.Numerics;
using Platform.Assets;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace Modules.Utils;

/// <summary>Where the pointer goes down on the object, a copy of <see cref="Effect"/> appears on the shape it hit.</summary>
public sealed class TapFX : SceneComponent, IObjectPointerDownHandler
{
    public SceneTemplate? Effect;

    public void OnObjectPointerDown(Vector2 pointer)
    {
        if (Effect is null || SceneObject.Scene is not { Manager: { Host: { } host } manager } scene) return;
        if (Camera.Main(manager) is not { } camera) return;
        if (!Raycaster.Raycast(manager, camera.ScreenPointToRay(pointer, host.ScreenSize), out var hit, camera.FarClip)) return;
        scene.Add(Effect.Instantiate(null, hit.Point, Quaternion.Identity));
    }
}
