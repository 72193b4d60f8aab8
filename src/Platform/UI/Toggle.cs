using Platform.Assets;

namespace Platform.UI;

/// <summary>
/// An on/off switch: a click, while usable, flips it. It shows its state by the colour of its
/// <see cref="Track"/> and by sliding its <see cref="Knob"/> to the track's right end (on) or
/// left end (off).
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    public Graphic? Track;
    public RectTransform? Knob;
    public Color OnColor = new(0.18f, 0.75f, 0.45f);
    public Color OffColor = new(0.6f, 0.62f, 0.68f);
    public UIEvent OnValueChanged = new();

    [Serialized] private bool _isOn;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke();
        }
    }

    /// <summary>Shows a state that changed elsewhere without calling the listeners back.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowState();
    }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        ShowState();
    }

    public void OnPointerClick(PointerEventData pointer)
    {
        if (IsUsable) IsOn = !IsOn;
    }

    private void ShowState()
    {
        if (Track is not null) Track.Color = _isOn ? OnColor : OffColor;
        if (Knob is null) return;
        var end = _isOn ? 1f : 0f;
        Knob.AnchorMin = Knob.AnchorMin with { X = end };
        Knob.AnchorMax = Knob.AnchorMax with { X = end };
        Knob.Pivot = Knob.Pivot with { X = end };
    }
}
