namespace Platform.Cameras;

/// <summary>
/// How the view travels from the old virtual camera to the new one over a blend's time. The
/// numbers are part of the game's data: requests name a style by its number.
/// </summary>
public enum CameraBlendStyle
{
    /// <summary>No travel: the new view is taken at once.</summary>
    Cut = 0,
    /// <summary>Starts and ends slowly.</summary>
    EaseInOut = 1,
    /// <summary>Starts slowly, arrives at full speed.</summary>
    EaseIn = 2,
    /// <summary>Leaves at full speed, ends slowly.</summary>
    EaseOut = 3,
    /// <summary>Starts very slowly and arrives hard.</summary>
    HardIn = 4,
    /// <summary>Leaves hard and ends very slowly.</summary>
    HardOut = 5,
    /// <summary>Even speed throughout.</summary>
    Linear = 6,
    /// <summary>Follows the brain's authored <see cref="CameraBrain.CustomBlendCurve"/>.</summary>
    Custom = 7,
}
