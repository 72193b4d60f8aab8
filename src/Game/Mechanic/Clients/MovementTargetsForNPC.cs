using Platform.Scenes;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>Where clients and carriers stand when they use a target.</summary>
public struct MovementTargetsForNPC
{
    public Transform ClientTargetNode;
    public Transform CarrierTargetNode;
}
