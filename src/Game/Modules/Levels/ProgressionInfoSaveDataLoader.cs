using Platform.Assets;
using Platform.Scenes;

namespace Modules.LevelSpawner;

public enum AfterLoadAction
{
    RemoveComponent = 0,
    RemoveSceneObject = 1,
    DoNothing = 2,
}

/// <summary>Loads the level progression when its object is created, then tidies up after itself.</summary>
public sealed class ProgressionInfoSaveDataLoader : SceneComponent
{
    [Serialized] private AfterLoadAction _afterLoad = AfterLoadAction.RemoveComponent;

    protected override void OnCreated()
    {
        ProgressionInfo.Load();
        switch (_afterLoad)
        {
            case AfterLoadAction.RemoveComponent: SceneObject.RemoveComponent(this); break;
            case AfterLoadAction.RemoveSceneObject: SceneObject.Destroy(); break;
        }
    }
}
