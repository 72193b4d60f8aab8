/*
 * Keeps the rows of level cells in step with the upgrades. New views are built and filled first,
 * then all views are refilled on a run that sees an upgrade or unlock signal, and last any cell
 * with a changed scale is set back to one. Both fillings go through Update, which lets FilledCells
 * turn the level and the answer of IsBuilt into a number of cells.
 */
using System.Numerics;
using Brimvale.Facilities;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Brimvale.UI;

/// <summary>
/// Makes the shop's level cells once, then fills them whenever a level was bought or a zone opened
/// (a new building's row starts counting). Cells keep their authored size whatever pops their row.
/// </summary>
public sealed class UpdateUpgradeCellViews : IEcsRunSystem
{
    private readonly Filter<Inc<UpgradeLevelCellsView, InitUpgradeCellViewsTag>> _unbuilt = new();
    private readonly Filter<Inc<UpgradeLevelCellsView>> _views = new();
    private readonly Filter<Inc<UpgradeCompletedSignal>> _upgrades = new();
    private readonly Filter<Inc<UnlockedSignal>> _unlocks = new();
    private readonly Filter<Inc<BuildingUpgrade>> _buildings = new();
    private readonly Pool<UpgradeLevelCellsView> _viewPool = new();
    private readonly Pool<InitUpgradeCellViewsTag> _initTags = new();
    private readonly Pool<BuildingUpgrade> _buildingPool = new();
    private readonly Pool<LockedTag> _locked = new();
    private readonly Pool<OutOfOrderTag> _outOfOrder = new();

    public void Run()
    {
        foreach (var entity in _unbuilt)
        {
            var view = _viewPool.Get(entity).View;
            view.BuildCells();
            Update(view);
            // BuildCells appends cells without clearing old ones, so a view that kept its tag
            // would grow another full row on the next run.
            _initTags.Del(entity);
        }
        // The signals are only counted, not matched to a row, so every view is recounted;
        // ShowFilled returns early where the number is unchanged.
        if (_upgrades.Count > 0 || _unlocks.Count > 0)
            foreach (var entity in _views) Update(_viewPool.Get(entity).View);
        foreach (var entity in _views)
            if (_viewPool.Get(entity).View.cellsGroup is { } cells)
                for (var i = 0; i < cells.Transform.ChildCount; i++)
                    if (cells.Transform.GetChild(i) is { LocalScale: var scale } cell && scale != Vector3.One) cell.LocalScale = Vector3.One;
    }

    private void Update(UpgradeLevelCellsViewComponent view)
    {
        if (view.upgradeButton is not { } button) return;
        // A building upgrade at level 2 fills 3 cells once the building stands and 0 before that.
        view.ShowFilled(UpgradeLevelCellsViewComponent.FilledCells(button.upgradeId, IsBuilt(button.upgradeId)));
    }

    private bool IsBuilt(int upgradeId)
    {
        // Both the upgrade id and the standing check must hold for the same building; an upgrade
        // that belongs to no building gives false.
        foreach (var building in _buildings)
            if (_buildingPool.Get(building).Upgrader.GetUpgradeId() == upgradeId && DisableButtonIfBuildingIsInactive.Stands(building, _locked, _outOfOrder)) return true;
        return false;
    }
}
