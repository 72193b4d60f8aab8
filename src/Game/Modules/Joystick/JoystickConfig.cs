using Platform.Assets;

namespace Modules.Joystick;

/// <summary>
/// The joystick's feel, shared by every system that reads or switches it. <see cref="isEnabled"/>
/// is changed while playing (the shop, animated interactions) and is the joystick's only on/off state.
/// </summary>
public sealed class JoystickConfig : ConfigAsset
{
    /// <summary>Input is accepted; when false the input is zero and the joystick is hidden every frame.</summary>
    public bool isEnabled = true;

    /// <summary>How far the knob travels, as a fraction of <see cref="Radius"/>.</summary>
    public float HandleRange = 1f;

    /// <summary>Drags up to this length (in radii) give no input.</summary>
    public float DeadZone;

    public AxisOptions axisOptions = AxisOptions.Both;

    /// <summary>Horizontal output is -1, 0 or +1.</summary>
    public bool SnapX;

    /// <summary>Vertical output is -1, 0 or +1.</summary>
    public bool SnapY;

    /// <summary>Drag in screen pixels that gives full input.</summary>
    public float Radius = 128f;

    /// <summary>The joystick's body trails the pointer once it is dragged beyond <see cref="MoveThreshold"/>.</summary>
    public bool isDynamic;

    /// <summary>Drag length (in radii) beyond which a dynamic body follows the pointer.</summary>
    public float MoveThreshold;
}
