using System.Numerics;
using Modules.UI;
using Platform.Ecs;
using Platform.Hosting;
using Platform.Scenes;
using Platform.UI;

namespace Modules.Joystick;

/// <summary>
/// The on-screen joystick of a screen: a body (background frame and knob) shown under the pointer
/// while the joystick is used. Positions are in the panel's reference pixels, +y down. Its images
/// should not catch the pointer, so presses pass to the game.
/// </summary>
public sealed class JoystickPanel : AUIEntity
{
    /// <summary>Shown while the joystick is used; holds the frame and the knob.</summary>
    public SceneObject? JoystickBody;
    /// <summary>The background; its anchored position is where the body is.</summary>
    public RectTransform? Frame;
    /// <summary>The knob, placed relative to the frame.</summary>
    public RectTransform? Handle;

    private RectTransform? _baseRect;

    /// <summary>Registers the panel on its screen's entity and hides the body, leaving the frame where it is.</summary>
    public override void Init(EcsWorld world, int screenEntity)
    {
        world.Get<JoystickPanelView>(screenEntity).View = this;
        JoystickBody?.SetActive(false);
        _baseRect = GetComponent<RectTransform>();
    }

    public bool IsBodyShown => JoystickBody is { ActiveSelf: true };

    /// <summary>Shows or hides the body; shown, it comes up under the pointer.</summary>
    public void SwitchJoystickBody(bool value)
    {
        JoystickBody?.SetActive(value);
        if (value) MoveFrame(GameHost.Current!.Input.PointerPosition);
    }

    public void MoveHandle(Vector2 position)
    {
        if (Handle is not null) Handle.AnchoredPosition = position;
    }

    public void MoveFrame(Vector2 screenPosition)
    {
        if (Frame is not null) Frame.AnchoredPosition = ScreenPointToAnchoredPosition(screenPosition);
    }

    /// <summary>The frame's anchored position that puts it at <paramref name="screenPoint"/>; (0, 0) when the panel takes no point.</summary>
    public Vector2 ScreenPointToAnchoredPosition(Vector2 screenPoint)
    {
        if (_baseRect is null || Frame is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(_baseRect, screenPoint, out var local))
            return Vector2.Zero;
        var size = RectTransformUtility.LayoutSize(_baseRect);
        return local - Frame.AnchorMax * size + _baseRect.Pivot * size;
    }
}
