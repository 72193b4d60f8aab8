/*
 * Copies the two taking switches onto the entity at binding; an interactor without them takes one
 * unit per activation, and it flies over.
 */
using Lanterfold.Frame.Binding;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Resources;

public sealed class ResourceTakingParametersComponent : ViewComponent
{
    /// <summary>
    /// Read for clients only: with 3 units missing, one activation makes 3 tries instead of 1.
    /// </summary>
    public bool ifClientTakeAllInOneInteraction;
    public bool takeResourcesWithoutAnimation;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        if (!ecsEntity.TryUnpack(ecsWorld, out var entity)) return;
        ref var parameters = ref ecsWorld.Get<ResourceTakingParameters>(entity);
        parameters.IfClientTakeAllInOneInteraction = ifClientTakeAllInOneInteraction;
        parameters.TakeResourcesWithoutAnimation = takeResourcesWithoutAnimation;
    }
}
