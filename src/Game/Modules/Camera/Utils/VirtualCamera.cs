namespace Modules.CameraUtils;

/// <summary>One of the scene's virtual cameras as an entity, under its number.</summary>
public struct VirtualCamera
{
    public int id;
    public Platform.Cameras.VirtualCamera Camera;
}
