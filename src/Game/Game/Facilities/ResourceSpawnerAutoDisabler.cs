using Lanterfold.Frame.Binding;
using Platform.Ecs;

namespace Brimvale.Facilities;

/// <summary>
/// A spawn budget on a resource source: the source is shown (and so unlocked) while units are left
/// to spawn, and hidden from binding until its first top-up.
/// </summary>
public sealed class ResourceSpawnerAutoDisabler : ViewComponent
{
    private int _remaining;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        if (!ecsEntity.TryUnpack(ecsWorld, out var entity)) return;
        ecsWorld.Get<SpawnerDisabler>(entity).Disabler = this;
        Disable();
    }

    public void Enable(int amountToSpawnUntilDisable)
    {
        _remaining += amountToSpawnUntilDisable;
        SceneObject.SetActive(true);
    }

    public void Disable()
    {
        SceneObject.SetActive(false);
        _remaining = 0;
    }

    public void DecreaseRemainingSpawns() => _remaining--;

    public int RemainingSpawns() => _remaining;
}
