namespace Modules.Currency;

/// <summary>Some wallet's amount was set in this frame; on an entity of its own.</summary>
public struct CurrencyChangedSignal;
