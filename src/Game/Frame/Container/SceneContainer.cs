using Platform.Hosting;

namespace Lanterfold.Frame.Container;

/// <summary>A scene's container; object containers of the scene ask it, and it asks the application's.</summary>
public sealed class SceneContainer : ObjectContainer
{
    /// <summary>The last installed scene container.</summary>
    public static SceneContainer? Instance
    {
        get => GameHost.Current?.Services.State<InstalledContainers>().Scene;
        private set => GameHost.CurrentState<InstalledContainers>().Scene = value;
    }

    public override void Install()
    {
        if (IsInstalled) return;
        Instance = this;
        base.Install();
    }

    protected override IContainer? ChooseTopContainer() => UseCustomTopContainer ? CustomTopContainer : AppContainer.Instance;
}
