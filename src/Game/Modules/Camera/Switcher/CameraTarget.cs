using Platform.Scenes;

namespace Modules.CameraSwitcherService;

/// <summary>A place the camera can show, under its number.</summary>
public struct CameraTarget
{
    public CameraTargetId Id;
    public Transform Target;
}
