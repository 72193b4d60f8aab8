using Platform.Scenes;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>One visible stack of units, growing along its base node's up direction, with room for <paramref name="room"/> of them to begin with.</summary>
public sealed class ResourcePile(Transform pileBaseNode, int room = 0)
{
    public readonly Transform pileBaseNode = pileBaseNode;

    /// <summary>Bottom first.</summary>
    public readonly List<ResourceOnPile> resourceStack = new(room);

    /// <summary>Height above the base at which the next unit will lie.</summary>
    public float nextItemYOffset;
}
