using Platform.Diagnostics;
using Platform.Hosting;

namespace Lanterfold.Frame.Container;

/// <summary>
/// Providers that need the application's services check for its container first; without it the
/// game was started past the start-up scene, so the start-up scene is loaded again.
/// </summary>
public static class AppContainerGuard
{
    public const string DocumentationPage = "docs/startup.md#the-application-container";

    /// <summary>True when the application container exists; otherwise warns, vibrates once and asks for scene 0.</summary>
    public static bool Passes()
    {
        if (AppContainer.Instance is not null) return true;
        Log.Warning($"<color=darkblue>Lanterfold:</color> App container not initialized, resolved via init scene load\nLOOK AT: {DocumentationPage}");
        var host = GameHost.Current;
        host?.Haptics?.Vibrate();
        host?.Scenes.LoadScene(0);
        return false;
    }
}
