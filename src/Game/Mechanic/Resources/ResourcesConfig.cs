using Platform.Assets;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>The resource catalogue and the settings of units in flight and on piles.</summary>
public sealed class ResourcesConfig : ConfigAsset
{
    /// <summary>One entry per resource type; looked up by <see cref="ResourceParameters.resourceId"/>.</summary>
    public ResourceParameters[] resourceParameters = [];
    public float resourceAttractionSpeed;
    public float resourceAttractionAcceleration;
    public float resourceAttractionRotationSpeed;
    public float resourceCollectionRadius;
    public float maxResourceFlightTime;
    public float pileResourceLowerSpeed;
    public int firstLaunchPlayerMoney;
    /// <summary>Master switch for saving and loading inventory contents and the restroom's state.</summary>
    public bool isResourceSaveLoadEnabled = true;
    public bool isDebugPrintingEnabled;

    /// <summary>The first catalogue entry of the type; a type missing from the catalogue is a configuration error.</summary>
    public ResourceParameters FindResourceByTypeId(int resourceTypeId) =>
        Find(resourceTypeId) ?? throw new InvalidOperationException($"{Name}: resource type {resourceTypeId} is not in the catalogue.");

    public bool HasResource(int resourceTypeId) => Find(resourceTypeId) is not null;

    private ResourceParameters? Find(int resourceTypeId)
    {
        foreach (var parameters in resourceParameters)
            if (parameters.resourceId == resourceTypeId) return parameters;
        return null;
    }
}
