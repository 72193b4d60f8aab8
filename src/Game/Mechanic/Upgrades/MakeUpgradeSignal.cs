namespace Modules.ArcadeIdleMechanic.Upgrades;

/// <summary>One frame, on an entity of its own: the player asks to buy an upgrade up to a level.</summary>
public struct MakeUpgradeSignal
{
    public int UpgradeId;
    public int TargetLevel;
}
