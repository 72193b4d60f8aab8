using Platform.Assets;

namespace Modules.ArcadeIdleMechanic.Upgrades;

/// <summary>
/// A number per level: the authored values, then, past the last one, the last value grown by the
/// rate once per further level.
/// </summary>
public sealed class UpgradableValue : ConfigAsset
{
    [Serialized] private float[] _values = [];
    [Serialized] private float _valueIncreaseRate = 1f;
    /// <summary>The values typed as text, read by <see cref="ValuesFromString"/>.</summary>
    [Serialized] private string _valuesRange = "";

    public IReadOnlyList<float> Values => _values;
    public float ValueIncreaseRate => _valueIncreaseRate;

    /// <summary>The value at a level; 0 for a table without values.</summary>
    public float Value(int level)
    {
        if (_values.Length == 0) return 0f;
        if (level < _values.Length) return _values[level];
        return _values[^1] * MathF.Pow(_valueIncreaseRate, level - _values.Length + 1);
    }

    public void AddValue(float value) => _values = [.. _values, value];

    public void DeleteValue(int index) => _values = [.. _values[..index], .. _values[(index + 1)..]];

    /// <summary>Replaces the values by the numbers of the values text; a text with a bad number changes nothing.</summary>
    public void ValuesFromString()
    {
        if (ValuesRangeText.Parse(_valuesRange, Name) is { } values) _values = values;
    }
}
