using System.Numerics;
using Platform.Assets;
using Platform.Scenes;

namespace Modules.ToolBox.Services;

/// <summary>The asset provider over the host's asset database; copies without a parent go to the active scene.</summary>
public sealed class AssetProvider(AssetDatabase assets, SceneManager scenes) : IAssetProvider
{
    public T Load<T>(string path) where T : ConfigAsset => assets.Load<T>(path);

    public IReadOnlyList<T> LoadAll<T>(string directory) where T : ConfigAsset => assets.LoadAll<T>(directory);

    public SceneObject Instantiate(string path, Transform? parent = null) =>
        Instantiate(assets.LoadTemplate(path), Vector3.Zero, Quaternion.Identity, parent);

    public SceneObject Instantiate(string path, Vector3 at, Transform? parent = null) =>
        Instantiate(assets.LoadTemplate(path), at, Quaternion.Identity, parent);

    public SceneObject Instantiate(string path, Vector3 at, Quaternion rotation, Transform? parent = null) =>
        Instantiate(assets.LoadTemplate(path), at, rotation, parent);

    public SceneObject Instantiate(SceneTemplate template, Transform? parent = null) =>
        Instantiate(template, Vector3.Zero, Quaternion.Identity, parent);

    public SceneObject Instantiate(SceneTemplate template, Vector3 at, Transform? parent = null) =>
        Instantiate(template, at, Quaternion.Identity, parent);

    public SceneObject Instantiate(SceneTemplate template, Vector3 at, Quaternion rotation, Transform? parent = null)
    {
        var copy = template.Instantiate(parent, at, rotation);
        if (parent is null)
            (scenes.ActiveScene ?? throw new InvalidOperationException($"No active scene to place a copy of '{template.Name}' in.")).Add(copy);
        return copy;
    }
}
