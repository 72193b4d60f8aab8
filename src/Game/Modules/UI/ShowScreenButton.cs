using Platform.Assets;
using Platform.Diagnostics;
using Platform.Ecs;
using Platform.UI;

namespace Modules.UI;

/// <summary>Asks for a screen when clicked, once its screen has been created; its button defaults to the one on its own object.</summary>
public sealed class ShowScreenButton : AUIEntity
{
    [Serialized] private Button? _button = null;
    [Serialized] private int _targetID = 0;
    [Serialized] private int _targetLayer = 0;
    private EcsWorld? _world;

    protected override void OnCreated()
    {
        _button ??= GetComponent<Button>();
        if (_button is null) Log.Error($"UICore: '{Name}' has no button to listen to; it shows nothing.");
        else _button.OnClick.AddListener(Action);
    }

    public override void Init(EcsWorld world, int screenEntity) => _world = world;

    public void Action()
    {
        if (_world is { IsAlive: true } world) ShowScreenTag.Request(world, _targetLayer, _targetID);
    }
}
