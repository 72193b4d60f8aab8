namespace Platform.UI;

/// <summary>A pressable control: a click on it, while it is usable, runs <see cref="OnClick"/>.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick = new();

    public void OnPointerClick(PointerEventData pointer)
    {
        if (IsUsable) OnClick.Invoke();
    }
}
