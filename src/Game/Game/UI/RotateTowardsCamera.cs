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
    public void OnLateUpdate()
    {
        if (SceneObject.Scene?.Manager is not { } scenes || Camera.Main(scenes) is not { IsActiveAndEnabled: true } camera) return;
        var forward = camera.Transform.Forward;
        var up = Transform.Up - Vector3.Dot(Transform.Up, forward) * forward;
        Transform.Rotation = Transform.LookRotation(forward, up.LengthSquared() > 1e-6f ? up : Vector3.UnitY);
        AfterTurning();
    }

    /// <summary>What a sign does once turned.</summary>
    protected virtual void AfterTurning() { }
}
