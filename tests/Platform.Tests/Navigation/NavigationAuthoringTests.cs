/*
 * Checks navigation set up the way a level does it, by components on scene objects, and not by
 * calls from a test's own world. One test writes a level file, loads it as a template, adds an
 * instance to a scene and lets the first frame bake the surface. The other gives a baker no
 * surface to work on and reads the log for the complaint.
 */
using System.Numerics;
using Platform.Assets;
using Platform.Diagnostics;
using Platform.Navigation;
using Platform.Scenes;

namespace Platform.Tests.Navigation;

public class NavigationAuthoringTests
{
    // A level as the game's files write one: the surface and its baker on the root.
    private const string Level = """
        {
          "name": "Level",
          "components": [ { "type": "NavigationSurface", "AgentRadius": 0.3 }, { "type": "NavigationSurfaceBaker" } ],
          "children": [
            { "name": "Floor", "components": [ { "type": "NavigationFloor", "Size": [10, 10] } ] },
            { "name": "Wall", "position": [0, 1.5, 0], "components": [ { "type": "BoxCollider", "Size": [6, 3, 0.2] } ] },
            { "name": "Counter spot", "position": [3, 0, 3], "components": [ { "type": "NavigationObstacle", "Size": [1, 1, 1] } ] },
            {
              "name": "Camera volume", "position": [0, 5, 0],
              "components": [ { "type": "BoxCollider", "Size": [30, 20, 30] }, { "type": "NavigationObstacle", "Mode": "Ignore" } ]
            },
            { "name": "Client", "position": [-3, 0, -3], "components": [ { "type": "NavigationAgent", "Speed": 2, "StoppingDistance": 0.5 } ] }
          ]
        }
        """;

    [Fact]
    public void A_level_bakes_its_surface_when_it_starts_and_its_agents_can_walk_at_once()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("levels"));
        File.WriteAllText(folder.File("levels/level.json"), Level);
        var template = new AssetDatabase(folder.Path, new TypeRegistry()).LoadTemplate("levels/level");
        var host = HeadlessHost.With(scene => scene.Add(template.Instantiate()));
        var level = host.Scenes.ActiveScene!.RootObjects[0];
        var surface = level.GetComponent<NavigationSurface>()!;
        var client = level.GetComponentInChildren<NavigationAgent>()!;
        // Adding the level to the scene does not bake yet; the baker does its work in the first
        // step.
        Assert.False(surface.IsBaked);

        host.Step();

        // The wall covers x = -3 to 3 at z = 0, and the marked spot is round (3, 3). The point
        // (-3, 3) is free only because the camera volume, whose collider spans the whole floor, is
        // ignored.
        Assert.False(surface.IsWalkable(new Vector3(0, 0, 0)));
        Assert.False(surface.IsWalkable(new Vector3(3, 0, 3)));
        Assert.True(surface.IsWalkable(new Vector3(-3, 0, 3)));
        // One step is enough for both: the agent is on the surface in the same frame that bakes
        // it.
        Assert.True(client.IsOnNavMesh);
        Assert.True(client.SetDestination(new Vector3(-3, 0, 3)));
        Assert.Equal(2f, client.Speed);
    }

    [Fact]
    public void A_baker_without_a_surface_says_so()
    {
        using var log = new LogRecorder();
        var host = HeadlessHost.With(scene => scene.Add(new SceneObject("Lonely baker")));
        host.Scenes.ActiveScene!.RootObjects[0].AddComponent<NavigationSurfaceBaker>();

        // The missing surface is reported as an error in the log when the baker starts; the step
        // itself does not throw.
        host.Step();

        Assert.Contains(log.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("'Lonely baker' has no navigation surface"));
    }
}
