using Brimvale.UI;
using Lanterfold.Frame.States;
using Modules.UI;
using Platform.Ecs;
using Platform.Hosting;
using Platform.Scenes;
using Platform.UI;

namespace Brimvale.Flow;

/// <summary>
/// The tap-to-start area: the pointer going down on it, or Enter or Space, starts play, once its
/// screen has been created. The keys wait while the pause menu is open over it.
/// </summary>
public sealed class TTSButton : AUIEntity, IPointerDownHandler, IUpdatable
{
    private EcsWorld? _world;

    public override void Init(EcsWorld world, int screenEntity) => _world = world;

    public void OnPointerDown(PointerEventData pointer)
    {
        if (_world is { IsAlive: true } world) StateFactory.CreateState<GamePlayState>(world);
    }

    public void OnUpdate()
    {
        if (_world is not { IsAlive: true } world || PauseMenu.IsOpen(world) || world.GetPool<GamePlayState>().Count > 0) return;
        if (SceneObject.Scene?.Manager?.Host?.Input is not { } input) return;
        if (input.TakeKeyPress(Key.Enter) || input.TakeKeyPress(Key.Space)) StateFactory.CreateState<GamePlayState>(world);
    }
}
