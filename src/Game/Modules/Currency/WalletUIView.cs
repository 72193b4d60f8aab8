namespace Modules.Currency;

/// <summary>A wallet label on a screen; on an entity of its own.</summary>
public struct WalletUIView
{
    public WalletUI View;
}
