using System.Globalization;

namespace Brimvale.Desktop;

/// <summary>
/// The window's figures of its frames: frames a second, draw calls, triangles and the time the
/// simulation and the drawing took, averaged over the last half second for the overlay; with
/// <see cref="KeepsRun"/> every frame is kept as well, for the closing note of a run. The time to
/// the first frame the player can play in is noted once.
/// </summary>
public sealed class FrameStats
{
    /// <summary>How long the overlay's averages run before they are shown anew.</summary>
    public const double ShownEverySeconds = 0.5;

    private readonly List<Frame> _run = new();
    private Frame _sum;
    private int _summed;
    private int _framesBeforeInteractive;

    /// <param name="keepsRun">Keep every frame for <see cref="Summary"/>.</param>
    public FrameStats(bool keepsRun) => KeepsRun = keepsRun;

    public bool KeepsRun { get; }

    /// <summary>What the overlay shows: the averages of the last half second.</summary>
    public Frame Shown { get; private set; }

    /// <summary>Seconds from the start of the process to the end of the first frame the player can play in; null until then.</summary>
    public double? FirstInteractiveSeconds { get; private set; }

    /// <summary>Times in seconds; the frame's own length gives the frames a second.</summary>
    public readonly record struct Frame(double Seconds, double SimSeconds, double RenderSeconds, int DrawCalls, long Triangles)
    {
        public double FramesPerSecond => Seconds > 0 ? 1 / Seconds : 0;
    }

    public void Record(in Frame frame)
    {
        if (KeepsRun) _run.Add(frame);
        _sum = new Frame(_sum.Seconds + frame.Seconds, _sum.SimSeconds + frame.SimSeconds, _sum.RenderSeconds + frame.RenderSeconds,
            _sum.DrawCalls + frame.DrawCalls, _sum.Triangles + frame.Triangles);
        _summed++;
        if (_sum.Seconds < ShownEverySeconds) return;
        Shown = new Frame(_sum.Seconds / _summed, _sum.SimSeconds / _summed, _sum.RenderSeconds / _summed,
            (int)Math.Round((double)_sum.DrawCalls / _summed), _sum.Triangles / _summed);
        (_sum, _summed) = (default, 0);
    }

    /// <summary>Notes the first interactive frame; later calls change nothing.</summary>
    public void MarkFirstInteractive(double secondsSinceStart)
    {
        if (FirstInteractiveSeconds is not null) return;
        FirstInteractiveSeconds = secondsSinceStart;
        _framesBeforeInteractive = _run.Count;
    }

    /// <summary>
    /// The closing note of a run: frames a second over the whole run, then the median and spread
    /// (10th to 90th percentile of the frames) of each figure; the frames of the start, up to the
    /// first interactive one, are left out.
    /// </summary>
    public string Summary()
    {
        var frames = _run.Skip(_framesBeforeInteractive).ToArray();
        var lines = new List<string>();
        if (FirstInteractiveSeconds is { } first) lines.Add($"first_interactive_frame_seconds: {Format(first, "F3")}");
        if (frames.Length == 0) return string.Join('\n', lines);
        lines.Add($"stats of frames {_run.Count - frames.Length + 1} to {_run.Count}, median [10th–90th percentile]:");
        lines.Add($"fps: {Format(frames.Length / frames.Sum(f => f.Seconds), "F1")}   per frame {Figure(frames.Select(f => f.FramesPerSecond), "F1")}");
        lines.Add($"draw_calls: {Figure(frames.Select(f => (double)f.DrawCalls), "F0")}, most {frames.Max(f => f.DrawCalls)}");
        lines.Add($"triangles: {Figure(frames.Select(f => (double)f.Triangles), "F0")}");
        lines.Add($"sim_ms: {Figure(frames.Select(f => f.SimSeconds * 1000), "F2")}");
        lines.Add($"render_ms: {Figure(frames.Select(f => f.RenderSeconds * 1000), "F2")}");
        return string.Join('\n', lines);
    }

    private static string Figure(IEnumerable<double> values, string format)
    {
        var sorted = values.Order().ToArray();
        return $"{Format(sorted[sorted.Length / 2], format)} [{Format(sorted[sorted.Length / 10], format)}–{Format(sorted[(sorted.Length - 1) * 9 / 10], format)}]";
    }

    private static string Format(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
