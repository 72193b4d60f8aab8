namespace Brimvale.Data;

/// <summary>
/// First upgrade ids of the restroom's buildings: the n-th toilet (from 0) has id
/// <see cref="ToiletUpgrade"/> + n, the n-th sink <see cref="SinkUpgrade"/> + n.
/// </summary>
public enum OtherUpgrades
{
    ToiletUpgrade = 7,
    SinkUpgrade = 22,
}
