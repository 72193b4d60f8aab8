using System.Collections;
using Modules.Analytics;
using Platform.Assets;
using Platform.Diagnostics;
using Platform.Routines;
using Platform.Scenes;

namespace Lanterfold.Frame.Container;

/// <summary>
/// The start-up scene's installer: starts the social and analytics SDKs when created, then
/// loads the game scene shortly after its first frame. The application container survives.
/// </summary>
public sealed class AppStartup : AObjectInstaller
{
    public const int GameSceneIndex = 1;
    public const float LoadGameDelay = 0.89f;

    private static readonly AnalyticsSdkSettings AnalyticsSettings =
        new(CrashReporting: true, Logging: true, AnalyticsLogLevel.Verbose, Messaging: true);

    /// <summary>Authored in the start-up scene; empty when the build has no key.</summary>
    [Serialized] private string ANALYTICS_SDK_KEY = "";
    private bool _loadStarted;

    /// <summary>Start-up does its work itself; it registers nothing.</summary>
    public override void Install(IContainer container) { }

    protected override void OnCreated()
    {
        var sdks = (SceneObject.Scene?.Manager?.Host ?? throw new InvalidOperationException("AppStartup needs a running game host.")).Services.State<OutsideSdks>();
        InitSocialSdk(sdks.Social);
        sdks.Analytics.Start(AnalyticsSettings, ANALYTICS_SDK_KEY);
    }

    protected override void OnStart()
    {
        _loadStarted = false;
        InitCallback();
    }

    /// <summary>Schedules the game scene once, however often it is called.</summary>
    public void InitCallback()
    {
        if (_loadStarted) return;
        StartRoutine(LoadGameAfterDelay());
        _loadStarted = true;
    }

    private static void InitSocialSdk(ISocialSdk social)
    {
        if (social.IsInitialized)
        {
            social.ActivateApp();
            return;
        }
        social.Init(succeeded =>
        {
            if (succeeded) social.ActivateApp();
            else Log.Error("<color=teal>Social SDK:</color> failed to initialise");
        });
    }

    private IEnumerator LoadGameAfterDelay()
    {
        yield return new WaitForSeconds(LoadGameDelay);
        LoadGame();
    }

    private void LoadGame() =>
        (SceneObject.Scene?.Manager ?? throw new InvalidOperationException("AppStartup needs a running game host.")).LoadScene(GameSceneIndex);
}
