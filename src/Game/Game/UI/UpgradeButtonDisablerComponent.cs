using Brimvale.Data;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.LevelSpawner;
using Modules.UI;
using Platform.Ecs;
using Platform.Scenes;
using Platform.UI;

namespace Brimvale.UI;

/// <summary>
/// Makes a building's upgrade button usable only while that building is built, and shows its row
/// (<see cref="rowRoot"/>, when set) only then, so the shop never offers to improve a stall that
/// is not there yet. The button and the upgrade button default to those on the same object.
/// </summary>
public sealed class UpgradeButtonDisablerComponent : AUIEntity
{
    public Button? button;
    public UpgradeButtonComponent? upgradeButtonComponent;
    public OtherUpgrades upgradeType = OtherUpgrades.ToiletUpgrade;
    public int buildingNumberOfThisType;
    /// <summary>Shown while the building is built; none leaves the row in sight.</summary>
    public SceneObject? rowRoot;

    private bool _enabled;

    /// <summary>The building was built when the shop last looked.</summary>
    public bool IsEnabled => _enabled;

    public override void Init(EcsWorld world, int screenEntity)
    {
        button ??= upgradeButtonComponent?.button ?? GetComponent<Button>();
        upgradeButtonComponent ??= GetComponent<UpgradeButtonComponent>();
        var entity = world.NewEntity();
        world.Get<UpgradeButtonDisabler>(entity).Disabler = this;
        world.Get<LevelEntityTag>(entity);
        rowRoot?.SetActive(false);
    }

    /// <summary>
    /// Unusable while not built, whatever the wallet says; once built, the upgrade button decides
    /// again from the price and the wallet.
    /// </summary>
    public void SetEnabled(bool enabled)
    {
        var changed = enabled != _enabled;
        _enabled = enabled;
        if (changed) rowRoot?.SetActive(enabled);
        if (!enabled)
        {
            if (button is { Interactable: true }) button.Interactable = false;
        }
        else if (changed) upgradeButtonComponent?.UpdateButtonView();
    }
}
