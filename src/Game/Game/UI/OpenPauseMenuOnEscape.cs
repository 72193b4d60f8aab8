using Brimvale.Flow;
using Modules.UI;
using Platform.Ecs;
using Platform.Hosting;

namespace Brimvale.UI;

/// <summary>
/// Esc that nothing else took (the shop and the pause menu take it first, before the systems run)
/// opens the pause menu, on the title as in play.
/// </summary>
public sealed class OpenPauseMenuOnEscape : IEcsRunSystem
{
    private EcsWorld _world = null!;

    public void Run()
    {
        if (GameHost.Current?.Input.TakeKeyPress(Key.Escape) == true) ShowScreenTag.Request(_world, Layers.PauseLayer, PauseMenu.ScreenID);
    }
}
