using Platform.Navigation;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>How a client or carrier walks.</summary>
public struct Navigation
{
    public NavigationAgent Agent;
    public float StoppingDistance;

    /// <summary>Metres per second before carrier speed upgrades.</summary>
    public float MaxSpeedWithoutUpgrades;
}
