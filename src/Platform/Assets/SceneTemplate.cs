using System.Numerics;
using Platform.Scenes;

namespace Platform.Assets;

/// <summary>
/// A loaded template (or level, or screen): a checked object tree that can be copied any number of
/// times. A field of this type holds a reference to a template file.
/// </summary>
public sealed class SceneTemplate
{
    internal SceneTemplate(string path, bool isScene)
    {
        Path = path;
        IsScene = isScene;
    }

    /// <summary>The asset path, such as "templates/door".</summary>
    public string Path { get; }

    /// <summary>A scene file lists several roots; it fills a scene and cannot be placed or instantiated.</summary>
    internal bool IsScene { get; }

    internal IReadOnlyList<TemplateNode> Roots { get; private set; } = [];

    /// <summary>The entries of this file by local id; filled while the file is read.</summary>
    internal Dictionary<string, TemplateNode> Ids { get; } = new();

    /// <summary>
    /// A copy at the template's own pose, under <paramref name="parent"/> or detached. All fields are set
    /// before the copy joins a scene, so its hooks see complete objects.
    /// </summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        var root = BuildRoots()[0];
        root.Transform.SetParent(parent, keepWorldPose: false);
        return root;
    }

    /// <summary>A copy whose root is at the given world position and rotation, under <paramref name="parent"/> or detached.</summary>
    public SceneObject Instantiate(Transform? parent, Vector3 position, Quaternion rotation)
    {
        var root = BuildRoots()[0];
        var transform = root.Transform;
        // The local pose is set while detached, so hooks run by joining the parent already see it.
        transform.LocalPosition = parent?.InverseTransformPoint(position) ?? position;
        transform.LocalRotation = parent is null ? rotation : Quaternion.Inverse(parent.Rotation) * rotation;
        transform.SetParent(parent, keepWorldPose: false);
        return root;
    }

    internal List<SceneObject> BuildRoots() => TemplateScope.Build(Roots);

    internal void SetRoots(IReadOnlyList<TemplateNode> roots) => Roots = roots;

    /// <summary>
    /// The entries named by an id path: "seat" is an entry of this file, "stall/seat" the entry
    /// "seat" inside the template placed by the entry "stall", and so on.
    /// </summary>
    internal TemplateNode[] FindPath(JsonCursor at, string idPath)
    {
        var segments = idPath.Split('/');
        var path = new TemplateNode[segments.Length];
        var owner = this;
        for (var i = 0; i < segments.Length; i++)
        {
            path[i] = owner.Ids.GetValueOrDefault(segments[i]) ?? throw at.Error($"{owner.Path} has no object with id '{segments[i]}'");
            if (i < segments.Length - 1)
                owner = path[i].Placed ?? throw at.Error($"'{segments[i]}' places no template, so '{idPath}' names nothing");
        }
        return path;
    }
}
