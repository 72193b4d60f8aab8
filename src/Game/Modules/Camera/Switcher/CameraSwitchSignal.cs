using Platform.Cameras;

namespace Modules.CameraSwitcherService;

/// <summary>
/// One-frame request on an entity of its own: show target <see cref="targetId"/> with camera
/// <see cref="cameraId"/>, blending so. A blend time of 0 means the default time.
/// </summary>
public struct CameraSwitchSignal
{
    public CameraTargetId targetId;
    public CameraId cameraId;
    public CameraBlendStyle BlendStyle;
    public float BlendTime;
}
