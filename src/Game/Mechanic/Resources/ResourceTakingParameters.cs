namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>How an interactor (in practice a client) takes units from a storage.</summary>
public struct ResourceTakingParameters
{
    public bool IfClientTakeAllInOneInteraction;
    public bool TakeResourcesWithoutAnimation;
}
