using Lanterfold.Frame.Binding;
using Platform.Ecs;
using Platform.Scenes;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>Makes a zone a cash register, served by a cashier standing at its place.</summary>
public sealed class CashRegisterComponent : ViewComponent
{
    public Transform? cashierPlaceNode;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        if (!ecsEntity.TryUnpack(ecsWorld, out var register)) return;
        ecsWorld.Get<CashRegister>(register) = new CashRegister
        {
            CashierPlaceNode = cashierPlaceNode ?? throw new InvalidOperationException($"Cash register '{Name}': cashierPlaceNode is not set."),
        };
    }
}
