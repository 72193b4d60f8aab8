using Platform.Scenes;

namespace Brimvale.UI;

/// <summary>On a cash register: the sign that asks for someone at the cashier's place.</summary>
public struct PaymentHint
{
    public SceneObject Sign;
}
