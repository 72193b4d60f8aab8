using Platform.Preferences;
using Platform.Scenes;

namespace Desktop.Tests;

/// <summary>Asks the host to quit in the given frame.</summary>
public sealed class QuitInFrame : SceneComponent, IUpdatable
{
    public int Frame;
    private int _frames;

    public void OnUpdate()
    {
        if (++_frames == Frame) SceneObject.Scene!.Manager!.Host!.RequestQuit();
    }
}

/// <summary>Counts its frames into the preference store, as a game's save would.</summary>
public sealed class CountFramesInPrefs : SceneComponent, IUpdatable
{
    public const string Key = "frames_seen";

    public void OnUpdate() => Prefs.SetInt(Key, Prefs.GetInt(Key) + 1);
}
