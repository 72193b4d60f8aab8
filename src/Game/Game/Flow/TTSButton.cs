using Lanterfold.Frame.States;
using Modules.UI;
using Platform.Ecs;
using Platform.UI;

namespace Brimvale.Flow;

/// <summary>The tap-to-start area: the pointer going down on it starts play, once its screen has been created.</summary>
public sealed class TTSButton : AUIEntity, IPointerDownHandler
{
    private EcsWorld? _world;

    public override void Init(EcsWorld world, int screenEntity) => _world = world;

    public void OnPointerDown(PointerEventData pointer)
    {
        if (_world is { IsAlive: true } world) StateFactory.CreateState<GamePlayState>(world);
    }
}
