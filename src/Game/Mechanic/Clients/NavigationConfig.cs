using Platform.Assets;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>How the non-player characters walk.</summary>
public sealed class NavigationConfig : ConfigAsset
{
    /// <summary>Metres short of the destination at which an agent stops.</summary>
    public float stoppingDistance;

    /// <summary>Metres per second.</summary>
    public float maxMovementSpeedWithoutUpgrades;

    /// <summary>Metres per second squared.</summary>
    public float movementAcceleration;
}
