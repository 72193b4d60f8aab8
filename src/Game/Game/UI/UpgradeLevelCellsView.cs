namespace Brimvale.UI;

/// <summary>A row of level cells under a shop button; on an entity of its own.</summary>
public struct UpgradeLevelCellsView
{
    public UpgradeLevelCellsViewComponent View;
}

/// <summary>The cells of the view on the same entity are still to be made.</summary>
public struct InitUpgradeCellViewsTag;
