using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;

namespace Brimvale.UI;

/// <summary>
/// Keeps a sign in the world turned to the camera, upright as it stands: its forward becomes the
/// camera's, its up the nearest to its own. Runs after everything else has moved in the frame.
/// </summary>
public class RotateTowardsCamera : SceneComponent, ILateUpdatable
{
    private Camera? _camera;

    protected override void OnStart() => _camera = FindCamera();

    public void OnLateUpdate()
    {
        if (_camera is not { IsActiveAndEnabled: true }) return;
        var forward = _camera.Transform.Forward;
        var up = Transform.Up - Vector3.Dot(Transform.Up, forward) * forward;
        Transform.Rotation = Transform.LookRotation(forward, up.LengthSquared() > 1e-6f ? up : Vector3.UnitY);
        AfterTurning();
    }

    /// <summary>What a sign does once turned.</summary>
    protected virtual void AfterTurning() { }

    /// <summary>The first enabled camera of the active scene: the one the window shows.</summary>
    private Camera? FindCamera()
    {
        if (SceneObject.Scene?.Manager?.ActiveScene is not { } scene) return null;
        foreach (var root in scene.RootObjects)
            if (root.GetComponentInChildren<Camera>() is { } camera) return camera;
        return null;
    }
}
