using Platform.Scenes;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>One visible stack of units, growing along its base node's up direction.</summary>
public sealed class ResourcePile(Transform pileBaseNode)
{
    public readonly Transform pileBaseNode = pileBaseNode;

    /// <summary>Bottom first.</summary>
    public readonly List<ResourceOnPile> resourceStack = new();

    /// <summary>Height above the base at which the next unit will lie.</summary>
    public float nextItemYOffset;
}
