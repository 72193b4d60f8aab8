using Platform;
using Platform.Scenes;
using Platform.UI;

namespace Brimvale.UI;

/// <summary>
/// Restyles a shop button whenever it turns usable or unusable: price and label colours, and the
/// looks of its background, the button itself and its coin. The button defaults to its own object's.
/// Authored in the unusable look, as it starts taken for unusable.
/// </summary>
public sealed class ButtonInteractabilityView : SceneComponent, IUpdatable
{
    public Button? button;
    public TextLabel? priceText;
    public TextLabel? labelText;
    public Image? backgroundImage;
    public Image? buttonImage;
    public Image? moneyImage;

    public ImageStyle? activeBackgroundSprite;
    public ImageStyle? activeButtonSprite;
    public ImageStyle? activeMoneySprite;
    public Color activePriceTextColor = Color.White;
    public Color activeLabelTextColor = Color.White;

    public ImageStyle? inactiveBackgroundSprite;
    public ImageStyle? inactiveButtonSprite;
    public ImageStyle? inactiveMoneySprite;
    public Color inactivePriceTextColor = Color.White;
    public Color inactiveLabelTextColor = Color.White;

    private bool _usable;

    protected override void OnCreated() => button ??= GetComponent<Button>();

    public void OnUpdate()
    {
        if (button is null || button.Interactable == _usable) return;
        _usable = button.Interactable;
        if (priceText is not null) priceText.Color = _usable ? activePriceTextColor : inactivePriceTextColor;
        if (labelText is not null) labelText.Color = _usable ? activeLabelTextColor : inactiveLabelTextColor;
        Apply(backgroundImage, _usable ? activeBackgroundSprite : inactiveBackgroundSprite);
        Apply(buttonImage, _usable ? activeButtonSprite : inactiveButtonSprite);
        Apply(moneyImage, _usable ? activeMoneySprite : inactiveMoneySprite);
    }

    private static void Apply(Image? image, ImageStyle? style)
    {
        if (image is not null && style is not null) style.ApplyTo(image);
    }
}
