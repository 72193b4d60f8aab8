using System.Numerics;
using Lanterfold.Frame.Binding;
using Modules.Joystick;
using Platform.Ecs;
using Platform.Scenes;

namespace Modules.ArcadeIdleMechanic.Player;

/// <summary>
/// Walks the player by the joystick: the body's velocity is the input times the top speed (screen
/// right is world east, screen up world north), and the player turns at once to face where he goes.
/// With no input he stops at once and keeps his facing.
/// </summary>
public sealed class PlayerJoystickMovement : IEcsRunSystem
{
    private readonly Filter<Inc<JoystickData>> _joysticks = new();
    private readonly Filter<Inc<EmployeeZoneInteractorTag, MovingUnit, PhysicsBodyComponent, SceneView>> _units = new();
    private readonly Pool<JoystickData> _joystickData = new();
    private readonly Pool<MovingUnit> _movingUnits = new();
    private readonly Pool<PhysicsBodyComponent> _bodies = new();

    public void Run()
    {
        if (_units.Count == 0) return;
        foreach (var joystick in _joysticks)
        {
            var input = _joystickData.Get(joystick).Input;
            foreach (var unit in _units)
            {
                var body = _bodies.Get(unit).Body;
                var speed = _movingUnits.Get(unit).MaxMovementSpeed;
                body.Velocity = new Vector3(input.X * speed, 0f, input.Y * speed);
                if (input.Length() > 0f)
                    body.Transform.Rotation = Transform.LookRotation(new Vector3(input.X, 0f, input.Y), Vector3.UnitY);
            }
        }
    }
}
