using Platform.Hosting;

namespace Lanterfold.Frame.Container;

/// <summary>The application and scene containers a game installed last; each game host has its own.</summary>
public sealed class InstalledContainers : IHostState
{
    public AppContainer? App { get; set; }
    public SceneContainer? Scene { get; set; }
}
