namespace Brimvale.Cameras;

/// <summary>The level's camera confiner setter, found by the round flow once the level is ready.</summary>
public struct CameraConfinerSetter
{
    public CameraConfinerSetterComponent Setter;
}
