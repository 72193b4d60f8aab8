namespace Modules.CameraSwitcherService;

/// <summary>The numbers of the scene's virtual cameras.</summary>
public enum CameraId
{
    DefaultCamera = 0,
}
