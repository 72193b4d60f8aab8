using System.Numerics;
using Modules.UserInput;
using Platform.Ecs;
using Platform.Hosting;

namespace Modules.Joystick;

/// <summary>
/// Turns the pointer's press, drag and release into the joystick's input (<see cref="JoystickData"/>):
/// the drag from where the pointer went down, in radii, restricted to the configured axes, with a
/// dead zone, clamped to length 1 and optionally snapped. A dynamic body trails a pointer that
/// goes too far. While the pointer is not on the joystick, the keys or the gamepad's stick tilt it.
/// </summary>
public sealed class JoystickSystem(JoystickConfig joystickConfig) : IEcsInitSystem, IEcsRunSystem
{
    private const float NegligibleLength = 1e-5f;

    private readonly Filter<Inc<OnScreenTapDown>> _tapsDown = new();
    private readonly Filter<Inc<OnScreenTapUp>> _tapsUp = new();
    private readonly Filter<Inc<OnScreenHold>> _holds = new();
    private readonly Pool<JoystickData> _data = new();
    private EcsWorld _world = null!;
    private InputState _input = null!;

    private Vector2 _rawInput;
    /// <summary>Screen pixels, y down like the pointer's.</summary>
    private Vector2 _downPosition;
    private EcsEntity _joystick;

    public float Horizontal => joystickConfig.SnapX ? Snap(_rawInput.X, AxisOptions.Horizontal) : _rawInput.X;
    public float Vertical => joystickConfig.SnapY ? Snap(_rawInput.Y, AxisOptions.Vertical) : _rawInput.Y;
    public Vector2 Direction => new(Horizontal, Vertical);

    public void Init()
    {
        var entity = _world.NewEntity();
        _data.Get(entity) = default;
        _joystick = _world.PackEntity(entity);
    }

    public void Run()
    {
        var input = _input;
        // A press is measured from where it went down even when that was while the joystick was
        // off: a click that starts play and drags on walks from the click.
        if (_tapsDown.Count > 0) _downPosition = input.PointerPosition;
        if (joystickConfig.isEnabled)
        {
            if (_tapsUp.Count > 0) _rawInput = Vector2.Zero;
            if (_tapsDown.Count > 0 || _holds.Count > 0) Drag(input.PointerPosition);
            else Tilt(KeyTilt.Read(input));
        }
        else _rawInput = Vector2.Zero;

        if (!_joystick.TryUnpack(_world, out var entity)) return;
        ref var data = ref _data.Get(entity);
        var output = Direction;
        data.InputDelta = data.Input - output;
        data.Input = output;
        data.BodyPosition = _downPosition;
    }

    private void Drag(Vector2 pointer)
    {
        // The screen's y grows downwards, the joystick's upwards.
        var offset = pointer - _downPosition;
        _rawInput = new Vector2(offset.X, -offset.Y) / joystickConfig.Radius;
        var (magnitude, direction) = RestrictToAxes();
        if (joystickConfig.isDynamic && magnitude > joystickConfig.MoveThreshold)
        {
            var trail = direction * (magnitude - joystickConfig.MoveThreshold) * joystickConfig.Radius;
            _downPosition += new Vector2(trail.X, -trail.Y);
        }
        ApplyDeadZone(magnitude, direction);
    }

    private void Tilt(Vector2 tilt)
    {
        _rawInput = tilt;
        var (magnitude, direction) = RestrictToAxes();
        ApplyDeadZone(magnitude, direction);
    }

    private (float Magnitude, Vector2 Direction) RestrictToAxes()
    {
        if (joystickConfig.axisOptions == AxisOptions.Horizontal) _rawInput.Y = 0f;
        else if (joystickConfig.axisOptions == AxisOptions.Vertical) _rawInput.X = 0f;
        var magnitude = _rawInput.Length();
        return (magnitude, magnitude > NegligibleLength ? _rawInput / magnitude : Vector2.Zero);
    }

    private void ApplyDeadZone(float magnitude, Vector2 direction)
    {
        if (magnitude <= joystickConfig.DeadZone) _rawInput = Vector2.Zero;
        else if (magnitude > 1f) _rawInput = direction;
    }

    /// <summary>-1, 0 or +1 for one axis; with both axes free, by the input's angle from straight up, so eight directions in all.</summary>
    private float Snap(float value, AxisOptions axis)
    {
        if (value == 0f) return 0f;
        if (joystickConfig.axisOptions != AxisOptions.Both) return MathF.Sign(value);
        var angle = AngleFromUp(_rawInput);
        var zero = axis == AxisOptions.Horizontal ? angle is < 22.5f or > 157.5f : angle is > 67.5f and < 112.5f;
        return zero ? 0f : MathF.Sign(value);
    }

    /// <summary>Unsigned, in degrees; 0 for a zero vector.</summary>
    private static float AngleFromUp(Vector2 v)
    {
        var length = v.Length();
        if (length < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(v.Y / length, -1f, 1f)) * (180f / MathF.PI);
    }
}
