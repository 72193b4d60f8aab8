using Platform.Scenes;

namespace Brimvale.Facilities;

/// <summary>One level of a building: its looks in each state, its capacity and how long it lasts.</summary>
public sealed class BuildingLevel
{
    public List<SceneObject> normalBuildingObjects = new();
    /// <summary>Shown while broken; holds the repair zone.</summary>
    public List<SceneObject> brokenBuildingObjects = new();
    /// <summary>Shown while dirty; holds the cleaning zone.</summary>
    public List<SceneObject> dirtyBuildingObjects = new();
    public int buildingCapacity;
    /// <summary>Client uses from a repair to the next break; -1 for never.</summary>
    public int usesUntilRepair = -1;
    /// <summary>Client uses from a cleaning to the next dirt; -1 for never.</summary>
    public int usesUntilGettingDirty = -1;

    public void Hide()
    {
        foreach (var obj in normalBuildingObjects) obj.SetActive(false);
        foreach (var obj in brokenBuildingObjects) obj.SetActive(false);
        foreach (var obj in dirtyBuildingObjects) obj.SetActive(false);
    }

    /// <summary>The objects of one state: broken, dirty, or working when neither.</summary>
    public void Show(bool isBroken, bool isDirty)
    {
        if (!isBroken && !isDirty) foreach (var obj in normalBuildingObjects) obj.SetActive(true);
        if (isBroken) foreach (var obj in brokenBuildingObjects) obj.SetActive(true);
        if (isDirty) foreach (var obj in dirtyBuildingObjects) obj.SetActive(true);
    }
}
