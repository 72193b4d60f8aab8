// THROWAWAY: stand-ins mirroring the host API until it lands on main. Delete before the final commit.
using System.Numerics;
using Platform.Scenes;

namespace Platform.Scenes
{
    public interface ISceneLibrary
    {
        IReadOnlyList<string> SceneNames { get; }
        /// <summary>
        /// The caller creates the scene first and passes it in empty to be filled; `sceneName` is
        /// an entry of `SceneNames`.
        /// </summary>
        void Populate(Scene scene, string sceneName);
    }
}

namespace Platform.Hosting
{
    public sealed class GameHostOptions { public required ISceneLibrary Scenes { get; init; } public float FixedDeltaTime { get; init; } = 0.02f; }
    public interface IFrameRenderer { void Draw(GameHost host); }
    public enum Key { W, A, S, D, Up, Down, Left, Right, Escape, F11, Space, Enter }

    public sealed class InputState
    {
        public void SetPointer(Vector2 position, bool held) { }
        public void SetKey(Key key, bool held) { }
        public void SetLeftStick(Vector2 value) { }
    }

    public sealed class GameHost(GameHostOptions options)
    {
        public SceneManager Scenes { get; } = new();
        public InputState Input { get; } = new();
        public Vector2 ScreenSize { get; set; }
        public int TargetFrameRate { get; set; } = 60;
        public int VSyncCount { get; set; } = 1;
        public bool QuitRequested { get; set; }
        /// <summary>
        /// Loads the first entry of `SceneNames`, so its order picks the opening scene and an empty
        /// list throws here. `options.Scenes` is the library that fills a scene, while the plain
        /// `Scenes` is the host's own manager that creates it.
        /// </summary>
        public void Start() => options.Scenes.Populate(Scenes.CreateScene(options.Scenes.SceneNames[0]), options.Scenes.SceneNames[0]);
        /// <summary>
        /// The order matters: pending starts run before updates, the renderer draws what those
        /// updates left, and destroyed objects are flushed after the drawing. A null renderer runs
        /// the frame without a picture.
        /// </summary>
        public void RunFrame(float realDeltaSeconds, IFrameRenderer? renderer = null)
        {
            Scenes.RunPendingStarts();
            Scenes.RunUpdates();
            renderer?.Draw(this);
            Scenes.FlushDestroyed();
        }
        public void Shutdown() { }
    }
}
