using Platform.Assets;

namespace Modules.ArcadeIdleMechanic.Player;

/// <summary>How fast a character the joystick steers may walk.</summary>
public sealed class MovingUnitConfig : ConfigAsset
{
    /// <summary>World units per second at full tilt.</summary>
    public float maximumMovementSpeed;
}
