using Platform.Scenes;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>A cash register zone: where its cashier stands, and whether one stands there now.</summary>
public struct CashRegister
{
    public Transform CashierPlaceNode;
    public bool HasCashier;
}
