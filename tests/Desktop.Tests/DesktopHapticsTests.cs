using Brimvale.Desktop;
using Platform.Haptics;

namespace Desktop.Tests;

/// <summary>The view's nudge that a haptic gives on the desktop; without an audio device the sound is silent.</summary>
public class DesktopHapticsTests
{
    private const float Frame = 1f / 60f;
    private readonly CameraNudge _nudge = new();

    /// <summary>The largest swing of the view over <paramref name="frames"/> frames.</summary>
    private float Swing(int frames)
    {
        var largest = 0f;
        for (var i = 0; i < frames; i++)
        {
            _nudge.Advance(Frame);
            largest = MathF.Max(largest, MathF.Abs(_nudge.Offset));
        }
        return largest;
    }

    [Theory]
    [InlineData(HapticKind.RigidImpact, true, true)]
    [InlineData(HapticKind.RigidImpact, false, false)] // switched off
    [InlineData(HapticKind.None, true, false)]
    public void A_haptic_bobs_the_view_a_few_centimetres_and_it_settles(HapticKind kind, bool enabled, bool bobs)
    {
        new DesktopHaptics(sounds: null, _nudge, () => enabled).Play(kind);

        var swing = Swing(6);

        Assert.Equal(bobs, swing > 0f);
        Assert.True(swing < 0.1f, $"{swing} m");
        Swing(30);
        Assert.Equal(0f, _nudge.Offset);
    }
}
