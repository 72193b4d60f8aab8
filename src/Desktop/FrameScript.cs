using Platform.Hosting;

namespace Brimvale.Desktop;

/// <summary>
/// A module that plays a script over the running game, one step each frame: the script runs on
/// until it yields, and every item it yields ends a frame. The program's own players (the test
/// session and the previews) are written this way.
/// </summary>
internal abstract class FrameScript : IEngineModule
{
    private IEnumerator<object?>? _frames;

    protected GameHost Host { get; private set; } = null!;

    public void Run(GameHost host)
    {
        Host = host;
        (_frames ??= Play().GetEnumerator()).MoveNext();
    }

    /// <summary>The script; each item is one frame.</summary>
    protected abstract IEnumerable<object?> Play();
}
