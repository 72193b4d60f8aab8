using System.Numerics;
using Platform.Assets;
using Platform.Scenes;

namespace Modules.ToolBox.Services;

/// <summary>Configuration assets and template copies by resource path.</summary>
public interface IAssetProvider : IService
{
    T Load<T>(string path) where T : ConfigAsset;

    IReadOnlyList<T> LoadAll<T>(string directory) where T : ConfigAsset;

    /// <summary>
    /// A copy of the template at <paramref name="path"/>, at the template's own pose or at the given
    /// world position (and rotation); under <paramref name="parent"/>, or in the active scene when there is none.
    /// </summary>
    SceneObject Instantiate(string path, Transform? parent = null);

    SceneObject Instantiate(string path, Vector3 at, Transform? parent = null);

    SceneObject Instantiate(string path, Vector3 at, Quaternion rotation, Transform? parent = null);

    SceneObject Instantiate(SceneTemplate template, Transform? parent = null);

    SceneObject Instantiate(SceneTemplate template, Vector3 at, Transform? parent = null);

    SceneObject Instantiate(SceneTemplate template, Vector3 at, Quaternion rotation, Transform? parent = null);
}
