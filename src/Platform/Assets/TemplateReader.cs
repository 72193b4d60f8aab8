using System.Numerics;
using System.Text.Json;
using Platform.Scenes;

namespace Platform.Assets;

/// <summary>
/// Reads one template, level, scene or screen file in two passes: first the object tree with its
/// ids, component types and placed templates; then the fields and overrides, whose references may
/// point at any entry of the file, before or after them.
/// </summary>
internal sealed class TemplateReader(LoadSession session, SceneTemplate template)
{
    private static readonly string[] EntryKeys = ["name", "id", "active", "position", "rotation", "scale", "components", "children"];
    private static readonly string[] PlacementKeys = [.. EntryKeys, "template", "overrides"];

    private readonly List<(TemplateNode Node, ComponentPlan Plan, JsonCursor Entry)> _components = new();
    private readonly List<(TemplateNode Placement, JsonCursor Overrides)> _overrides = new();

    /// <summary>The first pass: objects, ids, component types and placed templates.</summary>
    public void ReadTree(JsonCursor root)
    {
        List<TemplateNode> roots;
        if (template.IsScene)
        {
            root.AllowOnly(["roots"]);
            roots = root.Required("roots").Items().Select(entry => ReadEntry(entry, "Object")).ToList();
        }
        else roots = [ReadEntry(root, template.Path[(template.Path.LastIndexOf('/') + 1)..])];
        template.SetRoots(roots);
    }

    /// <summary>The second pass: component fields and overrides, with every id of the file known.</summary>
    public void ReadFields()
    {
        foreach (var (node, plan, entry) in _components)
            plan.Fields.AddRange(new ValueReader(session, new ReferenceScope(template, [node])).ReadFields(entry, plan.Type, skip: "type"));
        foreach (var (placement, overrides) in _overrides)
            foreach (var (key, fields) in overrides.Properties())
                placement.Overrides.Add(ReadOverride(placement, key, fields));
    }

    private TemplateNode ReadEntry(JsonCursor at, string defaultName)
    {
        if (at.Kind != JsonValueKind.Object) throw at.Error("expected an object entry");
        var templateAt = at.Optional("template");
        at.AllowOnly(templateAt is null ? EntryKeys : PlacementKeys);
        var placed = templateAt is { } t ? session.LoadTemplate(t.String(), t, placing: true) : null;
        // A placement keeps the placed root's name, state and pose unless it says otherwise.
        var root = placed?.Roots[0];
        var node = new TemplateNode
        {
            Name = Property(at, "name", root?.Name ?? defaultName),
            Active = Property(at, "active", root?.Active ?? true),
            Position = Property(at, "position", root?.Position ?? Vector3.Zero),
            Rotation = Property(at, "rotation", root?.Rotation ?? Quaternion.Identity),
            Scale = Property(at, "scale", root?.Scale ?? Vector3.One),
            Placed = placed,
        };
        if (at.Optional("id") is { } id) AddId(id, node);
        foreach (var entry in at.Optional("components")?.Items() ?? [])
        {
            var typeAt = entry.Required("type");
            var plan = new ComponentPlan(session.Types.Resolve(typeAt, typeAt.String(), typeof(SceneComponent), create: true));
            node.Components.Add(plan);
            _components.Add((node, plan, entry));
        }
        foreach (var child in at.Optional("children")?.Items() ?? [])
            node.Children.Add(ReadEntry(child, "Object"));
        if (at.Optional("overrides") is { } overrides) _overrides.Add((node, overrides));
        return node;
    }

    /// <summary>An override key is "Type" for the placed root or "id/…/Type" for an object inside the placed template.</summary>
    private TemplateOverride ReadOverride(TemplateNode placement, string key, JsonCursor fields)
    {
        var placed = placement.Placed!;
        var slash = key.LastIndexOf('/');
        var target = slash < 0 ? [placed.Roots[0]] : placed.FindPath(fields, key[..slash]);
        var type = session.Types.Resolve(fields, key[(slash + 1)..], typeof(SceneComponent), create: false);
        if (!target[^1].HasComponent(type))
            throw fields.Error($"{(slash < 0 ? $"the root of {placed.Path}" : $"'{key[..slash]}'")} has no {type.Name}");
        var reader = new ValueReader(session, new ReferenceScope(template, [placement, .. target]));
        return new TemplateOverride(target, type, reader.ReadFields(fields, type));
    }

    private void AddId(JsonCursor at, TemplateNode node)
    {
        var id = at.String();
        if (id.Length == 0 || id.Contains('/')) throw at.Error("an id is a name without '/'");
        if (!template.Ids.TryAdd(id, node)) throw at.Error($"id '{id}' is used twice");
    }

    private static T Property<T>(JsonCursor at, string name, T fallback) =>
        at.Optional(name) is { } value ? (T)ValueReader.ReadScalar(value, typeof(T)) : fallback;
}
