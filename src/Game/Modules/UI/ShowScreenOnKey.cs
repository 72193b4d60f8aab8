using Platform.Assets;
using Platform.Ecs;
using Platform.Hosting;
using Platform.Scenes;

namespace Modules.UI;

/// <summary>
/// Asks for a screen when a key is pressed while its object is shown, once its screen has been
/// created: on the shop, Esc hides the shop's layer.
/// </summary>
public sealed class ShowScreenOnKey : AUIEntity, IUpdatable
{
    [Serialized] private Key _key = Key.Escape;
    [Serialized] private int _targetID = ShowScreenTag.HideLayerID;
    [Serialized] private int _targetLayer = 0;
    private EcsWorld? _world;

    public override void Init(EcsWorld world, int screenEntity) => _world = world;

    public void OnUpdate()
    {
        if (_world is { IsAlive: true } world && SceneObject.Scene?.Manager?.Host?.Input.WasKeyPressed(_key) == true)
            ShowScreenTag.Request(world, _targetLayer, _targetID);
    }
}
