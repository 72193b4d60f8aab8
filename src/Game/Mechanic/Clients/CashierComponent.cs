using Lanterfold.Frame.Binding;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>On a character that serves the registers.</summary>
public sealed class CashierComponent : TagViewComponent<CashierTag>;
