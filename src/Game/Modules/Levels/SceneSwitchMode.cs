/*
 * Choices for the additive config's SwitchMode, which defaults to keeping the main scene active.
 */
namespace Modules.LevelSpawner;

public enum SceneSwitchMode
{
    KeepMainSceneAsActive = 0,
    SetLevelSceneAsActive = 1,
}
