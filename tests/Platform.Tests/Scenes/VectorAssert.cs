/*
 * Compares vectors by distance and rotations by the size of their dot product, so that rounding
 * errors do not fail a test.
 */
using System.Numerics;

namespace Platform.Tests.Scenes;

public static class VectorAssert
{
    /// <summary>
    /// For rotations this is loose: a dot product of 0.9999 is a turn of about 1.6 degrees.
    /// </summary>
    private const float Tolerance = 1e-4f;

    public static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"Expected {expected}, got {actual}.");

    /// <summary>Same rotation: q and -q turn alike.</summary>
    public static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - Tolerance, $"Expected {expected}, got {actual}.");
}
