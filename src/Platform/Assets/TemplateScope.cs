using Platform.Scenes;

namespace Platform.Assets;

/// <summary>
/// The objects of one copy of one file while it is built: the object made for each entry and the
/// copy of each placed template, so that references find the objects of this copy.
/// </summary>
internal sealed class TemplateScope
{
    private readonly Dictionary<TemplateNode, SceneObject> _objects = new();
    private readonly Dictionary<TemplateNode, TemplateScope> _placed = new();
    private readonly List<(SceneComponent Component, ComponentPlan Plan)> _components = new();

    /// <summary>Builds detached trees: every object and component first, then every field, so references can point anywhere.</summary>
    public static List<SceneObject> Build(IReadOnlyList<TemplateNode> roots)
    {
        var scope = new TemplateScope();
        var objects = roots.Select(scope.Create).ToList();
        scope.Fill();
        return objects;
    }

    /// <summary>The object at an id path: every step but the last is a placement, entered in turn.</summary>
    public SceneObject Find(TemplateNode[] path)
    {
        var scope = this;
        for (var i = 0; i < path.Length - 1; i++) scope = scope._placed[path[i]];
        return scope._objects[path[^1]];
    }

    public SceneComponent FindComponent(TemplateNode[] path, Type type) => Find(path).Components.First(type.IsInstanceOfType);

    private SceneObject Create(TemplateNode node)
    {
        SceneObject obj;
        if (node.Placed is { } placed)
        {
            var inner = new TemplateScope();
            obj = inner.Create(placed.Roots[0]);
            obj.Name = node.Name;
            _placed[node] = inner;
        }
        else obj = new SceneObject(node.Name);
        _objects[node] = obj;

        var transform = obj.Transform;
        transform.LocalPosition = node.Position;
        transform.LocalRotation = node.Rotation;
        transform.LocalScale = node.Scale;
        obj.SetActive(node.Active);
        foreach (var plan in node.Components)
            _components.Add((obj.AddComponent((SceneComponent)Activator.CreateInstance(plan.Type)!), plan));
        foreach (var child in node.Children)
            Create(child).Transform.SetParent(transform, keepWorldPose: false);
        return obj;
    }

    private void Fill()
    {
        // A placed template gets its own fields first and this file's overrides after, so the outer file wins.
        foreach (var (node, inner) in _placed)
        {
            inner.Fill();
            foreach (var o in node.Overrides) FieldAssignment.Apply(o.Fields, inner.FindComponent(o.Target, o.Component), this);
        }
        foreach (var (component, plan) in _components) FieldAssignment.Apply(plan.Fields, component, this);
    }
}
