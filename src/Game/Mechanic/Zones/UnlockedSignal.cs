namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>One-frame signal on a pad's entity: the pad unlocked this frame.</summary>
public struct UnlockedSignal
{
    /// <summary>True when it was bought just now, false when it was already bought at load.</summary>
    public bool UnlockedDuringGameplay;
}
