using System.Numerics;
using Platform.Navigation;
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests.Navigation;

/// <summary>
/// A running game with a level root that carries a navigation surface; tests lay floors, walls and
/// agents under it, bake, and step.
/// </summary>
public sealed class NavigationWorld
{
    public NavigationWorld()
    {
        Level = new SceneObject("Level");
        Surface = Level.AddComponent<NavigationSurface>();
        Scene.Add(Level);
    }

    public HeadlessHost Host { get; } = HeadlessHost.With(_ => { });
    public SceneObject Level { get; }
    public NavigationSurface Surface { get; }
    private Scene Scene => Host.Scenes.ActiveScene!;

    /// <summary>A floor of <paramref name="width"/> x <paramref name="depth"/> metres centred on the origin, baked.</summary>
    public static NavigationWorld Room(float width = 20, float depth = 20)
    {
        var world = new NavigationWorld();
        world.Floor(Vector3.Zero, width, depth);
        world.Surface.Bake();
        return world;
    }

    public NavigationFloor Floor(Vector3 center, float width, float depth)
    {
        var floor = Child("Floor", center).AddComponent<NavigationFloor>();
        floor.Size = new Vector2(width, depth);
        return floor;
    }

    /// <summary>A wall three metres high standing on the floor, from <paramref name="from"/> to <paramref name="to"/> along x or z.</summary>
    public SceneObject Wall(Vector2 from, Vector2 to, float thickness = 0.2f)
    {
        var size = Vector2.Abs(to - from) + new Vector2(thickness);
        var middle = (from + to) / 2;
        return Box(new Vector3(middle.X, 1.5f, middle.Y), new Vector3(size.X, 3, size.Y));
    }

    public SceneObject Box(Vector3 center, Vector3 size)
    {
        var obj = Child("Box", center);
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    public NavigationAgent Agent(Vector3 position, float radius = 0.3f)
    {
        var obj = new SceneObject("Agent");
        obj.Transform.Position = position;
        var agent = obj.AddComponent<NavigationAgent>();
        agent.Radius = radius;
        Scene.Add(obj);
        return agent;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public SceneObject Child(string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(Level.Transform, keepWorldPose: false);
        obj.Transform.LocalPosition = position;
        return obj;
    }
}
