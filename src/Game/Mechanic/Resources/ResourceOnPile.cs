using Platform.Ecs;
using Platform.Scenes;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>
/// A place on a pile, held by a unit flying there or lying there. Shared by the pile and the
/// reservation under the unit's GUID, so a place that slides down moves the flight's goal too.
/// Its inventory keeps the places its units leave and hands them out again.
/// </summary>
public sealed class ResourceOnPile(EcsEntity entity, float yOffsetFromPileBase, Transform pileBaseNode)
{
    public EcsEntity Entity { get; private set; } = entity;
    public float YOffsetFromPileBase { get; set; } = yOffsetFromPileBase;
    public Transform PileBaseNode { get; private set; } = pileBaseNode;

    /// <summary>The place taken again, by another unit.</summary>
    public ResourceOnPile Reuse(EcsEntity entity, float yOffsetFromPileBase, Transform pileBaseNode)
    {
        Entity = entity;
        YOffsetFromPileBase = yOffsetFromPileBase;
        PileBaseNode = pileBaseNode;
        return this;
    }
}
