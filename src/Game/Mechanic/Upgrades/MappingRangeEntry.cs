namespace Modules.ArcadeIdleMechanic.Upgrades;

/// <summary>One band of a <see cref="MappingRange"/>: inputs from Min to Max map linearly onto MinValue to MaxValue.</summary>
public sealed class MappingRangeEntry
{
    public string Id = "";
    public float Min;
    public float Max;
    public float MinValue;
    public float MaxValue;

    /// <summary>The mapped value of an input, clamped to the band; MinValue for a band without width.</summary>
    public float GetRangedValue(float value)
    {
        if (Max == Min) return MinValue;
        return MinValue + (Math.Clamp(value, Min, Max) - Min) * (MaxValue - MinValue) / (Max - Min);
    }
}
