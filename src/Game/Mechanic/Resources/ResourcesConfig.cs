using Platform.Assets;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>The resource catalogue and the settings of units in flight and on piles.</summary>
public sealed class ResourcesConfig : ConfigAsset
{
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
}
