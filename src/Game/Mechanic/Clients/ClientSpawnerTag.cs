/*
 * Tells spawner entities apart from clients, which carry ClientSpawner too.
 */
namespace Modules.ArcadeIdleMechanic.Clients;

public struct ClientSpawnerTag;
