using System.Numerics;
using Platform.Assets;

namespace Modules.ArcadeIdleMechanic.Upgrades;

/// <summary>
/// A vector per level: the authored vectors, then, past the last one, the last vector grown
/// component by component by the rate once per further level.
/// </summary>
public sealed class UpgradableVector : ConfigAsset
{
    [Serialized] private Vector3[] _values = [];
    [Serialized] private Vector3 _valueIncreaseRate = Vector3.One;
    /// <summary>The y and z components typed as text, read by <see cref="ValuesFromString"/>.</summary>
    [Serialized] private string _YValuesRange = "";
    [Serialized] private string _ZValuesRange = "";

    public IReadOnlyList<Vector3> Values => _values;
    public Vector3 ValueIncreaseRate => _valueIncreaseRate;

    /// <summary>The vector at a level; zero for a table without values.</summary>
    public Vector3 Value(int level)
    {
        if (_values.Length == 0) return Vector3.Zero;
        if (level < _values.Length) return _values[level];
        return OneByOneMultiplication(_values[^1], VectorPow(_valueIncreaseRate, level - _values.Length + 1));
    }

    public void AddValue(Vector3 value) => _values = [.. _values, value];

    public void DeleteValue(int index) => _values = [.. _values[..index], .. _values[(index + 1)..]];

    /// <summary>
    /// Replaces the values by vectors (0, y, z) from the two texts; the shorter list repeats its last
    /// number. A text with a bad number changes nothing.
    /// </summary>
    public void ValuesFromString()
    {
        if (ValuesRangeText.Parse(_YValuesRange, Name) is not { } ys || ValuesRangeText.Parse(_ZValuesRange, Name) is not { } zs) return;

        var values = new Vector3[Math.Max(ys.Length, zs.Length)];
        for (int i = 0; i < values.Length; i++) values[i] = new Vector3(0f, At(ys, i), At(zs, i));
        _values = values;
    }

    /// <summary>Entry i, or the last one past the end; 0 for an empty list.</summary>
    private static float At(float[] numbers, int i) => numbers.Length == 0 ? 0f : numbers[Math.Min(i, numbers.Length - 1)];

    private static Vector3 VectorPow(Vector3 vector, int power) =>
        new(MathF.Pow(vector.X, power), MathF.Pow(vector.Y, power), MathF.Pow(vector.Z, power));

    private static Vector3 OneByOneMultiplication(Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);
}
