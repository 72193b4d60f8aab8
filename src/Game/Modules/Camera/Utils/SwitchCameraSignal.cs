using Platform.Scenes;

namespace Modules.CameraUtils;

/// <summary>
/// Request on an entity of its own: switch camera <see cref="CameraId"/> on with these targets and
/// every other camera off. It waits until the camera utilities handle it.
/// </summary>
public struct SwitchCameraSignal
{
    public Transform LookAt;
    public Transform Follow;
    public int CameraId;
}
