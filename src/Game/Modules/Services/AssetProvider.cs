/*
 * Loads configuration assets and makes template copies for the services. The path overloads load
 * the template and pass it to the template overloads, which all end in Place. There a copy without
 * a parent joins the active scene, while one with a parent was already attached on instantiation.
 */
using System.Numerics;
using Platform.Assets;
using Platform.Scenes;

namespace Modules.ToolBox.Services;

/// <summary>The asset provider over the host's asset database; copies without a parent go to the active scene.</summary>
public sealed class AssetProvider(AssetDatabase assets, SceneManager scenes) : IAssetProvider
{
    public T Load<T>(string path) where T : ConfigAsset => assets.Load<T>(path);

    public IReadOnlyList<T> LoadAll<T>(string directory) where T : ConfigAsset => assets.LoadAll<T>(directory);

    public SceneObject Instantiate(string path, Transform? parent = null) => Instantiate(assets.LoadTemplate(path), parent);

    /// <summary>
    /// Giving a position without a rotation uses the identity rotation; only the overloads without
    /// a position leave the pose to the template.
    /// </summary>
    public SceneObject Instantiate(string path, Vector3 at, Transform? parent = null) =>
        Instantiate(assets.LoadTemplate(path), at, Quaternion.Identity, parent);

    public SceneObject Instantiate(string path, Vector3 at, Quaternion rotation, Transform? parent = null) =>
        Instantiate(assets.LoadTemplate(path), at, rotation, parent);

    public SceneObject Instantiate(SceneTemplate template, Transform? parent = null) =>
        Place(template.Instantiate(parent), parent, template);

    public SceneObject Instantiate(SceneTemplate template, Vector3 at, Transform? parent = null) =>
        Instantiate(template, at, Quaternion.Identity, parent);

    public SceneObject Instantiate(SceneTemplate template, Vector3 at, Quaternion rotation, Transform? parent = null) =>
        Place(template.Instantiate(parent, at, rotation), parent, template);

    /// <summary>
    /// The template is passed only to name its path in the error.
    /// </summary>
    private SceneObject Place(SceneObject copy, Transform? parent, SceneTemplate template)
    {
        // Without a parent an active scene is required; a parented copy works without one.
        if (parent is null)
            (scenes.ActiveScene ?? throw new InvalidOperationException($"No active scene to place a copy of '{template.Path}' in.")).Add(copy);
        return copy;
    }
}
