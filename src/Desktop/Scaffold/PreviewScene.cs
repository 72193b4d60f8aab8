// THROWAWAY: a small scene built in code to look at the renderer. Delete before the final commit.
using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;

namespace Brimvale.Desktop.Scaffold;

internal static class PreviewScene
{
    public static void Build(Scene scene)
    {
        // The floor is centred on the origin, so it spans x from -12 to 12 and z from -9 to 9. The
        // two walls below stand on its edges at z = 9 and x = -12, leaving the near and right
        // sides open to the camera.
        Add(scene, "Floor", MeshShape.Plane, new(24, 0, 18), "#E9E5DC", Vector3.Zero);
        Add(scene, "NorthWall", MeshShape.Box, new(24, 3, 0.3f), "#A9CDE6", new(0, 1.5f, 9));
        Add(scene, "WestWall", MeshShape.Box, new(0.3f, 3, 18), "#A9CDE6", new(-12, 1.5f, 0));
        // Here, as for most pieces below, y is half the height, which rests a mesh centred on its
        // origin on the floor: height 1 gives 0.5, height 0.9 gives 0.45. Change both numbers
        // together.
        Add(scene, "EastMarker", MeshShape.Box, new(1, 1, 1), "#D9534F", new(6, 0.5f, 0), shadow: true);
        Add(scene, "WestMarker", MeshShape.Box, new(1, 1, 1), "#3B6FD4", new(-6, 0.5f, 0), shadow: true);
        Add(scene, "NorthMarker", MeshShape.Cone, new(1, 1.5f, 1), "#4CAF50", new(0, 0.75f, 5), shadow: true);
        Add(scene, "Toilet", MeshShape.Cylinder, new(0.7f, 0.8f, 0.9f), "#F7F7F5", new(-2, 0.4f, 6), shadow: true);
        Add(scene, "Sink", MeshShape.Box, new(1.2f, 0.9f, 0.6f), "#F7F7F5", new(2, 0.45f, 7.5f), shadow: true);
        Add(scene, "Player", MeshShape.Capsule, new(0.6f, 1.6f, 0.6f), "#F28C28", new(0, 0.8f, 0), shadow: true);
        Add(scene, "Head", MeshShape.Sphere, new(0.45f, 0.45f, 0.45f), "#F2C9A0", new(0, 1.85f, 0));
        Add(scene, "Floating", MeshShape.Sphere, new(0.8f, 0.8f, 0.8f), "#E86FA8", new(3, 1.6f, 2), shadow: true);
        Add(scene, "MoneyPad", MeshShape.Cylinder, new(1.8f, 0.04f, 1.8f), "#5CB85C", new(-4, 0.02f, -2));
        // Six rolls 0.4 apart run from x = -9 to x = -7; at 0.3 wide they leave gaps of 0.1.
        for (var i = 0; i < 6; i++)
            Add(scene, $"Roll{i}", MeshShape.Cylinder, new(0.3f, 0.3f, 0.3f), "#FFFFFF", new(-9 + 0.4f * i, 0.15f, 4), shadow: true);
        // Shelf heights go 0.3, 0.8, 1.3, 1.8 and 2.3, which stays below the top of the 3 high
        // wall.
        for (var i = 0; i < 5; i++)
            Add(scene, $"Shelf{i}", MeshShape.Box, new(1.2f, 0.1f, 0.5f), "#B98552", new(-10.5f, 0.3f + 0.5f * i, 2));
        var tilted = Add(scene, "Tilted", MeshShape.Box, new(1, 0.5f, 2), "#7E57C2", new(5, 0.6f, 5), shadow: true);
        // The angles are radians, about 34 degrees of yaw and 17 of pitch, so this box shows faces
        // that are not aligned with the axes.
        tilted.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.3f, 0);

        var camera = new SceneObject("Camera");
        var look = Environment.GetEnvironmentVariable("PREVIEW_LOOK");
        // The match is case-sensitive, and an unset variable or another word falls through to the
        // wide view from above. The "rolls" view stands at x = -8, the middle of the row of rolls.
        var (from, at) = look switch
        {
            "rolls" => (new Vector3(-8f, 1.5f, 1.5f), new Vector3(-8f, 0.2f, 4)),
            "player" => (new Vector3(1.5f, 3f, -3.5f), new Vector3(0.5f, 0.6f, 1f)),
            _ => (new Vector3(0, 12, -10), Vector3.Zero),
        };
        camera.Transform.Position = from;
        // Aiming depends on where the camera stands, so the position is set first.
        camera.Transform.LookAt(at);
        camera.AddComponent<Camera>();
        scene.Add(camera);

        var sun = new SceneObject("Sun");
        // The forward vector points down and leans towards positive x and z. It is not of unit
        // length; its direction is what matters here.
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(0.4f, -1f, 0.6f), Vector3.UnitY);
        sun.AddComponent<DirectionalLight>();
        scene.Add(sun);
    }

    /// <summary>
    /// Builds one mesh object, sets it up fully before it joins the scene, and returns it so that
    /// the caller can still adjust it, as the tilted box does with its rotation.
    /// </summary>
    private static SceneObject Add(Scene scene, string name, MeshShape shape, Vector3 size, string color, Vector3 position, bool shadow = false)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var mesh = obj.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Size = size;
        mesh.Color = Color.Parse(color);
        mesh.CastsBlobShadow = shadow;
        scene.Add(obj);
        return obj;
    }
}
