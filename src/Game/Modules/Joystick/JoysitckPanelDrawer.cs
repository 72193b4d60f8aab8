using System.Numerics;
using Modules.UserInput;
using Platform.Ecs;

namespace Modules.Joystick;

/// <summary>
/// Draws the joystick on every screen that has one: the body comes up with a press and goes with
/// the release, the knob shows the input, a dynamic body follows the drag; switched off, it is hidden.
/// </summary>
public sealed class JoysitckPanelDrawer(JoystickConfig joystickConfig) : IEcsRunSystem
{
    private readonly Filter<Inc<JoystickPanelView>> _panels = new();
    private readonly Filter<Inc<JoystickData>> _joysticks = new();
    private readonly Filter<Inc<OnScreenTapDown>> _tapsDown = new();
    private readonly Filter<Inc<OnScreenTapUp>> _tapsUp = new();
    private readonly Filter<Inc<OnScreenHold>> _holds = new();
    private readonly Pool<JoystickPanelView> _views = new();
    private readonly Pool<JoystickData> _data = new();

    public void Run()
    {
        foreach (var entity in _panels)
        {
            var panel = _views.Get(entity).View;
            if (!joystickConfig.isEnabled)
            {
                panel.SwitchJoystickBody(false);
                continue;
            }
            foreach (var joystick in _joysticks) Draw(panel, _data.Get(joystick));
        }
    }

    private void Draw(JoystickPanel panel, in JoystickData data)
    {
        if (_tapsDown.Count > 0) panel.SwitchJoystickBody(true);
        if (_holds.Count > 0 && !panel.IsBodyShown) panel.SwitchJoystickBody(true);
        // The input's y is up the screen, the panel's down.
        panel.MoveHandle(new Vector2(data.Input.X, -data.Input.Y) * joystickConfig.Radius * joystickConfig.HandleRange);
        if (joystickConfig.isDynamic) panel.MoveFrame(data.BodyPosition);
        if (_tapsUp.Count > 0) panel.SwitchJoystickBody(false);
    }
}
