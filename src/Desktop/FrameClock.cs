using System.Diagnostics;

namespace Brimvale.Desktop;

/// <summary>
/// The real length of each frame, from the start of one to the start of the next, waits for the
/// screen included. The game's time starts when its first picture is on the screen: opening the
/// window and making the drawing's resources come before it and count as no time, so the start-up
/// scene is seen for as long as it says it is.
/// </summary>
internal sealed class FrameClock
{
    private long _last;
    private bool _running;

    /// <summary>Seconds since the start of the last frame (or since the first picture was shown); 0 before it.</summary>
    public float NextFrame()
    {
        var now = Stopwatch.GetTimestamp();
        var seconds = _running ? (float)Stopwatch.GetElapsedTime(_last, now).TotalSeconds : 0f;
        _last = now;
        return seconds;
    }

    /// <summary>The first frame's picture is on the screen: the game's time runs from now.</summary>
    public void FirstFrameShown()
    {
        _last = Stopwatch.GetTimestamp();
        _running = true;
    }
}
