using Platform.Hosting;

namespace Lanterfold.Frame.Container;

/// <summary>
/// The application's container, in the start-up scene. It survives every later scene load and
/// is the end of every container chain.
/// </summary>
public sealed class AppContainer : ObjectContainer
{
    /// <summary>The last installed application container; none until the start-up scene ran.</summary>
    public static AppContainer? Instance
    {
        get => GameHost.Current?.Services.State<InstalledContainers>().App;
        private set => GameHost.CurrentState<InstalledContainers>().App = value;
    }

    public override void Install()
    {
        if (IsInstalled) return;
        Instance = this;
        SceneObject.Scene?.Manager?.DontDestroyOnLoad(SceneObject);
        base.Install();
    }

    protected override IContainer? ChooseTopContainer() => CustomTopContainer;
}
