/*
 * Builds a named object with its components attached, then places it: Spawn adds it to a scene,
 * SpawnChild hangs it below a parent.
 */
using Platform.Scenes;

namespace Platform.Tests.Scenes;

/// <summary>Short ways to build small object trees in tests.</summary>
public static class SceneBuilding
{
    public static SceneObject Spawn(this Scene scene, string name, params SceneComponent[] components)
    {
        var obj = Build(name, components);
        scene.Add(obj);
        return obj;
    }

    public static SceneObject SpawnChild(this SceneObject parent, string name, params SceneComponent[] components)
    {
        var obj = Build(name, components);
        // The local pose stays as built, so the child takes on its parent's place, turn and scale.
        obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return obj;
    }

    private static SceneObject Build(string name, SceneComponent[] components)
    {
        var obj = new SceneObject(name);
        foreach (var c in components) obj.AddComponent(c);
        return obj;
    }
}
