namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>On a spawner, its scene component; on a client, the spawner that made it.</summary>
public struct ClientSpawner
{
    public ClientSpawnerComponent Spawner;
}
