namespace Modules.ArcadeIdleMechanic.Upgrades;

/// <summary>An upgrade reached a new level in this frame; on an entity of its own.</summary>
public struct UpgradeCompletedSignal
{
    public int UpgradeId;
    public int NewLevel;
}
