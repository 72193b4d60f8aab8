namespace Modules.Analytics;

/// <summary>The social SDK: initialised once at start-up, then told that the app was activated.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts initialisation; <paramref name="onInitialized"/> receives whether it succeeded.</summary>
    void Init(Action<bool> onInitialized);

    void ActivateApp();
}
