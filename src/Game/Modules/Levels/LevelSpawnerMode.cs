/*
 * Decides which spawner LevelSpawnerProvider builds and which config it requires.
 */
namespace Modules.LevelSpawner;

public enum LevelSpawnerMode
{
    byAddress = 0,
    sceneAdditive = 1,
}
