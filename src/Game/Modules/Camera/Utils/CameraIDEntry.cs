namespace Modules.CameraUtils;

/// <summary>One of the scene's virtual cameras and the number requests know it by.</summary>
public struct CameraIDEntry
{
    public int ID;
    public Platform.Cameras.VirtualCamera? Camera;
}
