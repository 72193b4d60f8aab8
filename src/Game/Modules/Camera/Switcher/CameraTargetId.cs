namespace Modules.CameraSwitcherService;

/// <summary>The numbers of the places the camera can show.</summary>
public enum CameraTargetId
{
    PlayerCameraTarget = 0,
}
