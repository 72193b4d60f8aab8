namespace Platform.Cameras;

/// <summary>The axes a virtual camera's follow offset is measured along.</summary>
public enum OffsetSpace
{
    /// <summary>The world's axes: the camera keeps its bearing however the target turns.</summary>
    World,
    /// <summary>The target's own axes: the camera swings round with the target.</summary>
    Target,
}
