using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Brimvale.Facilities;

/// <summary>
/// Keeps an unlock pad out of sight until another unlockable is open: the second sink is no sale
/// while there are no sinks. A pad already paid is left alone.
/// </summary>
public sealed class SaleAfterUnlockComponent : ViewComponent
{
    public UnlockProgressComponent? pad;
    /// <summary>The unlockable that must be open before <see cref="pad"/> is for sale.</summary>
    public int afterUnlockableId = -1;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        if (ecsEntity.TryUnpack(ecsWorld, out var entity)) ecsWorld.Get<SaleAfterUnlock>(entity).Gate = this;
    }
}

public struct SaleAfterUnlock
{
    public SaleAfterUnlockComponent Gate;
}
