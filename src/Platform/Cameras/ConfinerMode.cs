namespace Platform.Cameras;

/// <summary>Which directions a camera confiner holds the camera in.</summary>
public enum ConfinerMode
{
    /// <summary>Across the ground only (the box's x and z); the height is free.</summary>
    TwoDimensional,
    /// <summary>Inside the whole box.</summary>
    ThreeDimensional,
}
