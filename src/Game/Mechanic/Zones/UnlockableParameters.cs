namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>One unlockable and its price.</summary>
public sealed class UnlockableParameters
{
    /// <summary>Also the unlockable's index in the saved cost array, so ids run from 0.</summary>
    public int unlockableId;

    /// <summary>Total price in money.</summary>
    public int unlockCost;

    /// <summary>Number of payments the price is split into (at least 1).</summary>
    public int numberOfStepsToUnlock;
}
