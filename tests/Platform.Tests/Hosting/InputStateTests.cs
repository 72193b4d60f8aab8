/*
 * Checks how long key state lasts across frames. Tests write it with SetKey or PressKey, read it,
 * and call Step to finish the frame, which forgets presses but leaves a held key down.
 */
using Platform.Hosting;

namespace Platform.Tests.Hosting;

/// <summary>Key presses as the frames see them: the back end writes before a frame, the frame reads.</summary>
public sealed class InputStateTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no key state carries over.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.With(_ => { });
    private InputState Input => _host.Input;

    [Fact]
    public void A_key_held_for_frames_is_pressed_in_the_first_only_and_down_in_all()
    {
        Input.SetKey(Key.W, true);
        Assert.True(Input.WasKeyPressed(Key.W));
        _host.Step();
        Assert.False(Input.WasKeyPressed(Key.W));
        Assert.True(Input.IsKeyDown(Key.W));

        Input.SetKey(Key.W, false);
        Assert.False(Input.IsKeyDown(Key.W));
    }

    [Fact]
    public void A_tap_between_two_frames_is_pressed_and_down_in_the_next_frame_only()
    {
        // A whole tap in one call: the key counts as down for one frame without a release being
        // sent.
        Input.PressKey(Key.Escape);
        Assert.True(Input.WasKeyPressed(Key.Escape));
        Assert.True(Input.IsKeyDown(Key.Escape));

        _host.Step();
        Assert.False(Input.WasKeyPressed(Key.Escape));
        Assert.False(Input.IsKeyDown(Key.Escape));
    }

    [Fact]
    public void The_first_reader_takes_a_press_and_the_next_press_can_be_taken_again()
    {
        Input.PressKey(Key.Escape);
        // The tap and the hold fall in one frame and make a single press, so the second take
        // fails.
        Input.SetKey(Key.Escape, true);
        Assert.True(Input.TakeKeyPress(Key.Escape));
        Assert.False(Input.TakeKeyPress(Key.Escape));
        Assert.True(Input.WasKeyPressed(Key.Escape)); // taken is still pressed for those who only look
        Assert.False(Input.TakeKeyPress(Key.Enter));

        _host.Step();
        Assert.False(Input.TakeKeyPress(Key.Escape)); // still held: no new press
        Input.SetKey(Key.Escape, false);
        // After the release and a frame, the earlier take no longer stands in the way of a new
        // press.
        _host.Step();
        Input.PressKey(Key.Escape);
        Assert.True(Input.TakeKeyPress(Key.Escape));
    }
}
