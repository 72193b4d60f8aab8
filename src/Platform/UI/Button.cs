namespace Platform.UI;

/// <summary>
/// A pressable control: a click on it, while it is usable, runs <see cref="OnClick"/>; a click while
/// it is not runs <see cref="OnRefusedClick"/>, so the player can be told why nothing happened.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick = new();
    public UIEvent OnRefusedClick = new();

    public void OnPointerClick(PointerEventData pointer)
    {
        if (IsUsable) OnClick.Invoke();
        else OnRefusedClick.Invoke();
    }
}
