using Platform.Assets;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>One resource type of the catalogue.</summary>
public sealed class ResourceParameters
{
    /// <summary>Also the type's slot in every inventory's counter array, so ids are small and dense.</summary>
    public int resourceId;

    /// <summary>Shown in the debug log.</summary>
    public string resourceName = "";

    /// <summary>What a freshly spawned unit carries; for money, its value.</summary>
    public int resourceAmountInOneUnit;

    /// <summary>Paid into the player's wallet instead of the player's inventory.</summary>
    public bool isMoney;

    /// <summary>A unit of this type; carries a <see cref="ResourceUnitTemplate"/> on itself or a child.</summary>
    public SceneTemplate? spawnedResourceTemplate;
}
