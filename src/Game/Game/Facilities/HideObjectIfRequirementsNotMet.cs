/*
 * Checks each disabler's requirements against the buildings on every run and hands the answer to
 * SetEnabled, which touches the objects only when it changes. Different requirements may be met by
 * different buildings, but a single requirement must be met in full by one. An empty requirement
 * list counts as met.
 */
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Brimvale.Facilities;

/// <summary>
/// Shows requirement-bound objects while every requirement finds a building that meets it. A
/// broken or dirty building is locked but still counts as built.
/// </summary>
public sealed class HideObjectIfRequirementsNotMet : IEcsRunSystem
{
    private readonly Filter<Inc<RequirementDisabler>> _disablers = new();
    private readonly Filter<Inc<BuildingUpgrade>> _buildings = new();
    private readonly Pool<RequirementDisabler> _disablerData = new();
    private readonly Pool<BuildingUpgrade> _upgraders = new();
    private readonly Pool<LockedTag> _locked = new();
    private readonly Pool<OutOfOrderTag> _outOfOrder = new();

    public void Run()
    {
        foreach (var entity in _disablers)
        {
            var disabler = _disablerData.Get(entity).Disabler;
            disabler.SetEnabled(AllMet(disabler.requirements));
        }
    }

    private bool AllMet(List<Requirement> requirements)
    {
        foreach (var requirement in requirements)
            if (!IsMet(requirement)) return false;
        return true;
    }

    private bool IsMet(Requirement requirement)
    {
        foreach (var building in _buildings)
        {
            // Without the OutOfOrderTag test the objects would vanish whenever the building they
            // depend on breaks or gets dirty.
            if (_locked.Has(building) && !_outOfOrder.Has(building)) continue;
            if (Satisfies(_upgraders.Get(building).Upgrader, requirement)) return true;
        }
        return false;
    }

    private static bool Satisfies(BuildingUpgradeComponent building, Requirement requirement)
    {
        int id = building.GetUpgradeId();
        bool built = requirement.buildingUpgradeIdNeedToBeBuilt == -1 || requirement.buildingUpgradeIdNeedToBeBuilt == id;
        // Levels count from 0: with 3 entries in buildingLevels the top level is 2, so the test is
        // level >= 3 - 1.
        bool maxed = requirement.buildingUpgradeIdNeedToBeMaxLevel == -1 ||
                     (requirement.buildingUpgradeIdNeedToBeMaxLevel == id && building.GetBuildingLevel() >= building.GetMaxLevel() - 1);
        return built && maxed;
    }
}
