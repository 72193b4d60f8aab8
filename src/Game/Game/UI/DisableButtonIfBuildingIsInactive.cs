using Brimvale.Facilities;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Brimvale.UI;

/// <summary>
/// A building's shop button is usable while the building is built: its zone is unlocked, or it is
/// out of order (a broken or dirty stall still stands and can be improved).
/// </summary>
public sealed class DisableButtonIfBuildingIsInactive : IEcsRunSystem
{
    private readonly Filter<Inc<UpgradeButtonDisabler>> _disablers = new();
    private readonly Filter<Inc<BuildingUpgrade>> _buildings = new();
    private readonly Pool<UpgradeButtonDisabler> _disablerPool = new();
    private readonly Pool<BuildingUpgrade> _buildingPool = new();
    private readonly Pool<LockedTag> _locked = new();
    private readonly Pool<OutOfOrderTag> _outOfOrder = new();

    public void Run()
    {
        foreach (var entity in _disablers)
        {
            var disabler = _disablerPool.Get(entity).Disabler;
            disabler.SetEnabled(IsBuilt(disabler));
        }
    }

    private bool IsBuilt(UpgradeButtonDisablerComponent disabler)
    {
        foreach (var building in _buildings)
        {
            var upgrader = _buildingPool.Get(building).Upgrader;
            if (upgrader.upgradeType == disabler.upgradeType && upgrader.buildingNumberOfThisType == disabler.buildingNumberOfThisType && Stands(building, _locked, _outOfOrder))
                return true;
        }
        return false;
    }

    /// <summary>The shop's idea of a building that is there: bought, or standing out of order.</summary>
    internal static bool Stands(int building, Pool<LockedTag> locked, Pool<OutOfOrderTag> outOfOrder) =>
        !locked.Has(building) || outOfOrder.Has(building);
}
