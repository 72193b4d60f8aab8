namespace Modules.Currency;

/// <summary>A wallet label on a screen, and the amount it counts towards; on an entity of its own.</summary>
public struct WalletUIView
{
    /// <summary>The label still shows its authored text; the first amount is shown without counting.</summary>
    public const long NothingShown = -1;

    public WalletUI View;
    /// <summary>The amount on the label now.</summary>
    public long Shown;
    /// <summary>Where the count started and where it ends.</summary>
    public long From;
    public long Target;
    /// <summary>Seconds since the count started.</summary>
    public float Elapsed;
}
