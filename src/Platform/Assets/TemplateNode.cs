using System.Numerics;

namespace Platform.Assets;

/// <summary>
/// One object entry of a template file, checked and ready to copy: a plain object, or the copy of
/// another template (<see cref="Placed"/>) with extra components, children and overrides.
/// </summary>
internal sealed class TemplateNode
{
    public required string Name { get; init; }
    public required bool Active { get; init; }
    public required Vector3 Position { get; init; }
    public required Quaternion Rotation { get; init; }
    public required Vector3 Scale { get; init; }
    public SceneTemplate? Placed { get; init; }
    public List<ComponentPlan> Components { get; } = new();
    public List<TemplateNode> Children { get; } = new();
    public List<TemplateOverride> Overrides { get; } = new();

    /// <summary>Whether the copied object will carry a component of <paramref name="type"/>.</summary>
    public bool HasComponent(Type type) =>
        (Placed?.Roots[0].HasComponent(type) ?? false) || Components.Any(c => type.IsAssignableFrom(c.Type));
}
