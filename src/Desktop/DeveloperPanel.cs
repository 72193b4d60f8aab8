using Brimvale.Flow;
using Modules.UI;
using Platform.Hosting;

namespace Brimvale.Desktop;

/// <summary><c>--dev</c>: shows the developer panel's screen once the level is placed, and leaves it up.</summary>
internal sealed class DeveloperPanel : IEngineModule
{
    private bool _shown;

    public void Run(GameHost host)
    {
        if (_shown || RunningGame.Level(host) is null) return;
        _shown = true;
        ShowScreenTag.Request(RunningGame.World(host), Layers.DeveloperLayer, 0);
    }
}
