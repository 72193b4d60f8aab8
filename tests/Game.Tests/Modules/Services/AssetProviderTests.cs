/*
 * Checks where copies of a template end up and which position they get, depending on the
 * Instantiate overload. The constructor writes one template to a temporary folder and creates the
 * only scene; the test then makes one copy at a point and one under a parent.
 */
using System.Numerics;
using Modules.ToolBox.Services;
using Platform.Assets;
using Platform.Scenes;

namespace Game.Tests.Modules.Services;

public sealed class AssetProviderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly SceneManager _scenes = new();
    private readonly Scene _level;
    private readonly AssetProvider _assets;

    public AssetProviderTests()
    {
        Directory.CreateDirectory(_folder.File("templates"));
        // The offset of 5 tells the overloads apart: a given position replaces it, a given parent
        // keeps it.
        File.WriteAllText(_folder.File("templates/bag.json"), """{ "name": "bag", "position": [5, 0, 0] }""");
        _level = _scenes.CreateScene("level");
        _assets = new AssetProvider(new AssetDatabase(_folder.Path, new TypeRegistry()), _scenes);
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_copy_without_a_parent_joins_the_active_scene_and_a_copy_with_one_goes_under_it()
    {
        var placed = _assets.Instantiate("templates/bag", new Vector3(1, 2, 3));
        var parent = new SceneObject("shelf");
        _level.Add(parent);
        var child = _assets.Instantiate("templates/bag", parent.Transform);

        Assert.Contains(placed, _level.RootObjects);
        Assert.Equal(new Vector3(1, 2, 3), placed.Transform.Position);
        Assert.Equal(Quaternion.Identity, placed.Transform.Rotation);
        Assert.Same(parent.Transform, child.Transform.Parent);
        // The child belongs to the scene through the shelf, so it must not be listed as a root as
        // well.
        Assert.DoesNotContain(child, _level.RootObjects);
        // The template's position is read as local to the parent.
        Assert.Equal(new Vector3(5, 0, 0), child.Transform.LocalPosition);
    }
}
