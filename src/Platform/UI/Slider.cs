using System.Numerics;
using Platform.Assets;

namespace Platform.UI;

/// <summary>
/// A value from 0 to 1 shown as a bar: <see cref="FillRect"/> stretches from the left of its parent
/// to the value's share of it. Pressing or dragging on the slider, while usable, sets the value
/// from the pointer's place across the slider's rectangle.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    public RectTransform? FillRect;
    public UIEvent OnValueChanged = new();

    [Serialized] private float _value = 0f;

    public float Value
    {
        get => _value;
        set
        {
            var clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (clamped == _value) return;
            _value = clamped;
            ShowValue();
            OnValueChanged.Invoke();
        }
    }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        ShowValue();
    }

    public override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        FollowPointer(pointer.Position);
    }

    public void OnBeginDrag(PointerEventData pointer) => FollowPointer(pointer.Position);

    public void OnDrag(PointerEventData pointer) => FollowPointer(pointer.Position);

    public void OnEndDrag(PointerEventData pointer) { }

    private void FollowPointer(Vector2 position)
    {
        if (!IsUsable || GetComponent<RectTransform>() is not { } own) return;
        var rect = own.Rect;
        if (rect.Width > 0f) Value = (position.X - rect.X) / rect.Width;
    }

    private void ShowValue()
    {
        if (FillRect is null) return;
        FillRect.AnchorMin = FillRect.AnchorMin with { X = 0f };
        FillRect.AnchorMax = FillRect.AnchorMax with { X = _value };
    }
}
