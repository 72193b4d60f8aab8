using Platform.Assets;
using Platform.Hosting;
using Platform.Scenes;

namespace Brimvale.UI;

/// <summary>
/// Closes the shop's screen when a key (Esc by default) is pressed while the screen is shown. It runs
/// before the game's systems and takes the press, so the same Esc opens nothing else.
/// </summary>
public sealed class CloseShopOnKeyComponent : ACloseShopControl, IUpdatable
{
    [Serialized] private Key _key = Key.Escape;

    public void OnUpdate()
    {
        if (SceneObject.Scene?.Manager?.Host?.Input.TakeKeyPress(_key) == true) CloseShop();
    }
}
