namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>The pad is still for sale; removed when it unlocks.</summary>
public struct UnlockProgress
{
    public UnlockProgressComponent Progress;
}
