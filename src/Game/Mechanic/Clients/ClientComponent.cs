using Lanterfold.Frame.Binding;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>On every client template: makes its entity a client.</summary>
public sealed class ClientComponent : TagViewComponent<ClientTag>;
