using Platform.Assets;

namespace Platform.Tests.Assets.Types;

/// <summary>Holds the loading worker inside its constructor until a test opens the gate.</summary>
public sealed class GatedConfig : ConfigAsset
{
    public static readonly ManualResetEventSlim Reached = new();
    public static readonly ManualResetEventSlim Gate = new();
    public static int ConstructedOnThread { get; private set; }

    public GatedConfig()
    {
        ConstructedOnThread = Environment.CurrentManagedThreadId;
        Reached.Set();
        Gate.Wait();
    }
}
