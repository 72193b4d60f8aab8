namespace Modules.ArcadeIdleMechanic.Player;

/// <summary>A character the joystick steers, and its speed at full tilt.</summary>
public struct MovingUnit
{
    public float MaxMovementSpeed;
}
