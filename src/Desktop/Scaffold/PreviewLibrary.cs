// THROWAWAY: serves the preview scene as the only scene of the build. Delete before the final commit.
using Platform.Scenes;

namespace Brimvale.Desktop.Scaffold;

internal sealed class PreviewLibrary : ISceneLibrary
{
    public IReadOnlyList<string> SceneNames { get; } = ["preview"];
    public void Populate(Scene scene, string sceneName) => PreviewScene.Build(scene);
}
