namespace Modules.ArcadeIdleMechanic.Carriers;

/// <summary>A place carriers are hired at.</summary>
public struct CarrierSpawner
{
    public CarrierSpawnerComponent Spawner;
}
