namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>The most of one type an inventory may hold.</summary>
public sealed class ResourceLimit
{
    public int resourceTypeId;
    public int maxAmount;
}
