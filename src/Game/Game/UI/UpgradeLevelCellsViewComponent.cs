using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.LevelSpawner;
using Modules.UI;
using Platform.Ecs;
using Platform.Scenes;
using Platform.UI;

namespace Brimvale.UI;

/// <summary>
/// A row of cells under a shop button, one per level the upgrade can show, filled from the left as
/// levels are bought. A building's cells stay empty until the building is built.
/// </summary>
public sealed class UpgradeLevelCellsViewComponent : AUIEntity
{
    public const string LeftCellName = "LeftCell_image";
    public const string MiddleCellName = "MiddleCell_image";
    public const string RightCellName = "RightCell_image";

    public UpgradeButtonComponent? upgradeButton;
    public LayoutGroup? cellsGroup;
    public ImageStyle leftFilledCellSprite = new();
    public ImageStyle middleFilledCellSprite = new();
    public ImageStyle rightFilledCellSprite = new();
    public ImageStyle leftEmptyCellSprite = new();
    public ImageStyle middleEmptyCellSprite = new();
    public ImageStyle rightEmptyCellSprite = new();

    private int _maximumLevel;
    private int _shownLevel;

    public int MaximumLevel => _maximumLevel;
    public int ShownLevel => _shownLevel;

    public override void Init(EcsWorld world, int screenEntity)
    {
        upgradeButton ??= GetComponentInParent<UpgradeButtonComponent>(includeInactive: true);
        var entity = world.NewEntity();
        world.Get<UpgradeLevelCellsView>(entity).View = this;
        world.Get<InitUpgradeCellViewsTag>(entity);
        world.Get<LevelEntityTag>(entity);
    }

    /// <summary>
    /// One cell per level counting the plain one (level 0), so a bought upgrade never looks empty;
    /// carriers have no level-0 cell, as none work before the first is hired.
    /// </summary>
    public void BuildCells()
    {
        if (upgradeButton is null || cellsGroup is null) return;
        var id = upgradeButton.upgradeId;
        _maximumLevel = Math.Max(0, UpgradesData.GetMaxLevel(id) + (id == UpgradesData.AddCarrierUpgradeId ? 0 : 1));
        _shownLevel = 0;
        for (var i = 0; i < _maximumLevel; i++)
        {
            var (name, style) = i == 0 ? (LeftCellName, leftEmptyCellSprite) : i == _maximumLevel - 1 ? (RightCellName, rightEmptyCellSprite) : (MiddleCellName, middleEmptyCellSprite);
            var cell = new SceneObject(name);
            cell.Transform.SetParent(cellsGroup.Transform, keepWorldPose: false);
            cell.AddComponent<RectTransform>();
            var image = cell.AddComponent<Image>();
            image.RaycastTarget = false;
            style.ApplyTo(image);
        }
    }

    /// <summary>Fills the first <paramref name="filled"/> cells; cells once filled stay filled.</summary>
    public void ShowFilled(int filled)
    {
        if (filled == _shownLevel || cellsGroup is null) return;
        var cells = cellsGroup.Transform;
        var count = Math.Min(Math.Min(filled, _maximumLevel), cells.ChildCount);
        for (var i = 0; i < count; i++)
        {
            var style = i == 0 ? leftFilledCellSprite : i == _maximumLevel - 1 ? rightFilledCellSprite : middleFilledCellSprite;
            if (cells.GetChild(i).SceneObject.GetComponent<Image>() is { } image) style.ApplyTo(image);
        }
        _shownLevel = filled;
    }

    /// <summary>The cells a level shows: see the class; <paramref name="buildingBuilt"/> matters for building upgrades only.</summary>
    public static int FilledCells(int upgradeId, bool buildingBuilt) => upgradeId switch
    {
        UpgradesData.AddCarrierUpgradeId => UpgradesData.GetCurrentLevel(upgradeId),
        UpgradesData.CarrierCapacityUpgradeId or UpgradesData.CarrierInteractionSpeedUpgradeId or UpgradesData.CarrierSpeedUpgradeId =>
            UpgradesData.GetCurrentLevel(UpgradesData.AddCarrierUpgradeId) == 0 ? 0 : UpgradesData.GetCurrentLevel(upgradeId) + 1,
        > UpgradesData.ClientInteractionSpeedUpgradeId => buildingBuilt ? UpgradesData.GetCurrentLevel(upgradeId) + 1 : 0,
        _ => UpgradesData.GetCurrentLevel(upgradeId) + 1,
    };
}
