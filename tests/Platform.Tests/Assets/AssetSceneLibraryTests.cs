/*
 * Fills an empty standalone scene from the first scene the library lists, then checks the order of
 * the roots, a reference between two of them and an inactive one.
 */
using Platform.Assets;
using Platform.Scenes;
using Platform.Tests.Assets.Types;

namespace Platform.Tests.Assets;

public class AssetSceneLibraryTests
{
    [Fact]
    public void A_scene_file_fills_a_scene_with_its_roots_and_their_references()
    {
        var library = new AssetSceneLibrary(AssetFixtures.Database());
        var scene = Scene.CreateStandalone("start");

        library.Populate(scene, library.BuildScenes[0]);

        Assert.Equal(["start"], library.BuildScenes);
        Assert.Equal(["Hub", "Gate", "Spare"], scene.RootObjects.Select(r => r.Name));
        // The reference crosses from one root to another, so it can only resolve against the whole
        // scene.
        Assert.Same(scene.RootObjects[1].Transform, scene.RootObjects[0].GetComponent<Durability>()!.Door);
        Assert.False(scene.RootObjects[2].ActiveSelf);
    }
}
