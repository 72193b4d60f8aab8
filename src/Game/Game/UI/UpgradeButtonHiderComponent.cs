using Brimvale.Facilities;
using Modules.LevelSpawner;
using Modules.UI;
using Platform.Ecs;
using Platform.Scenes;

namespace Brimvale.UI;

/// <summary>
/// Shows <see cref="buttonRoot"/> only while the last bought expansion of <see cref="locationType"/>
/// is exactly <see cref="neededLocationExpansionId"/> (0 before the first one): the rows of a new
/// room's buildings, or a note about what the next room brings that goes once it is bought.
/// </summary>
public sealed class UpgradeButtonHiderComponent : AUIEntity
{
    public LocationType locationType;
    public int neededLocationExpansionId;
    public SceneObject? buttonRoot;

    /// <summary>Starts false: an element authored as shown is only hidden on the first change.</summary>
    private bool _enabled;

    public override void Init(EcsWorld world, int screenEntity)
    {
        buttonRoot ??= SceneObject;
        var entity = world.NewEntity();
        world.Get<UpgradeButtonHider>(entity).Hider = this;
        world.Get<LevelEntityTag>(entity);
    }

    public void SetEnabled(bool enabled)
    {
        if (enabled == _enabled) return;
        _enabled = enabled;
        buttonRoot?.SetActive(enabled);
    }
}
