using Modules.ArcadeIdleMechanic.Resources;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>A remaining-units counter above a client, on an entity of its own.</summary>
public struct OrderResourceCounter
{
    public OrderResourceCounterComponent Counter;
}
