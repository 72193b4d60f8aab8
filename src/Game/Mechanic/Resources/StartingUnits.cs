namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>Units of one type a holder has at the start of a new game, before anything of it was saved.</summary>
public sealed class StartingUnits
{
    public int resourceTypeId;
    public int count;
}
