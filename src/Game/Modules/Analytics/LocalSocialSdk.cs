using Platform.Diagnostics;

namespace Modules.Analytics;

/// <summary>The desktop stand-in: initialisation always succeeds at once, and every call goes to the log.</summary>
public sealed class LocalSocialSdk : ISocialSdk
{
    private const string Label = "<color=teal>Social SDK:</color> ";

    public bool IsInitialized { get; private set; }

    public void Init(Action<bool> onInitialized)
    {
        IsInitialized = true;
        Log.Info(Label + "initialised");
        onInitialized(true);
    }

    public void ActivateApp() => Log.Info(Label + "app activated");
}
