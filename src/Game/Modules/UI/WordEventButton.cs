using Platform.Assets;
using Platform.Diagnostics;
using Platform.Ecs;
using Platform.UI;

namespace Modules.UI;

/// <summary>A screen button that does something to the game when clicked; its button defaults to the one on its own object.</summary>
public abstract class WordEventButton : AUIEntity
{
    [Serialized] protected Button? _button = null;
    protected EcsWorld? _world;
    protected int _screenEntity;

    protected override void OnCreated()
    {
        _button ??= GetComponent<Button>();
        if (_button is null) Log.Error($"UICore: '{Name}' has no button to listen to; it does nothing.");
        else _button.OnClick.AddListener(Do);
    }

    public override void Init(EcsWorld world, int screenEntity)
    {
        _world = world;
        _screenEntity = screenEntity;
    }

    public abstract void Do();
}
