using System.Numerics;
using Brimvale.Desktop;

namespace Desktop.Tests;

public class StickDeadZoneTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.15f, 0f, 0f, 0f)] // resting drift
    [InlineData(0.1f, -0.1f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)] // halfway past the dead zone reads half
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(1f, 1f, 0.70710677f, 0.70710677f)] // a corner never exceeds full travel
    public void The_stick_reads_zero_at_rest_and_full_range_beyond_the_dead_zone(float x, float y, float expectedX, float expectedY)
    {
        var value = StickDeadZone.Apply(new Vector2(x, y));
        Assert.Equal(expectedX, value.X, 1e-5f);
        Assert.Equal(expectedY, value.Y, 1e-5f);
    }
}
