/*
 * Binding copies the inventory id set here into the entity's ReferenceToMoneyStorage; an entity
 * that no longer unpacks gets none, and an unset id stays an empty string.
 */
using Lanterfold.Frame.Binding;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Resources;

public sealed class ReferenceToMoneyStorageComponent : ViewComponent
{
    /// <summary>An inventory id.</summary>
    public string moneyStorageId = "";

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        if (ecsEntity.TryUnpack(ecsWorld, out var entity))
            ecsWorld.Get<ReferenceToMoneyStorage>(entity).MoneyStorageId = moneyStorageId;
    }
}
