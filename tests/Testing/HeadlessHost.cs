using Platform.Hosting;
using Platform.Preferences;
using Platform.Scenes;

namespace Brimvale.Testing;

/// <summary>
/// A started game host without a window, stepped with a fixed frame length. Tests read as
/// "do X, run frames until Y, check Z".
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const float FrameDelta = 1f / 60f;

    /// <param name="preferences">The game's store; a new one in memory when none is given.</param>
    /// <param name="beforeStart">What the game holds before its first scene loads (an application container, a loaded save), done as this game.</param>
    public HeadlessHost(TestSceneLibrary scenes, int startScene = 0, IPreferenceStore? preferences = null, Action? beforeStart = null)
        : base(new GameHostOptions { Scenes = scenes, StartSceneIndex = startScene, Preferences = preferences })
    {
        MakeCurrent();
        beforeStart?.Invoke();
        Start();
    }

    /// <summary>A host whose only scene, "Main", holds what <paramref name="populate"/> puts there.</summary>
    public static HeadlessHost With(Action<Scene> populate, IPreferenceStore? preferences = null, Action? beforeStart = null) =>
        new(new TestSceneLibrary().Add("Main", populate), preferences: preferences, beforeStart: beforeStart);

    /// <summary>A new game on <paramref name="store"/>, running on this thread: what a start of the process on that store sees.</summary>
    public static HeadlessHost On(IPreferenceStore store) => new(new TestSceneLibrary().Add("Main", _ => { }), preferences: store);

    public void Step(int frames = 1, float delta = FrameDelta)
    {
        for (var i = 0; i < frames; i++) RunFrame(delta);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds after one; returns how many it took.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600, float delta = FrameDelta)
    {
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            RunFrame(delta);
            if (condition()) return frame;
        }
        throw new TimeoutException($"Still waiting after {maxFrames} frames.");
    }
}
