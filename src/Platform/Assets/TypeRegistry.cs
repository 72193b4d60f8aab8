using System.Reflection;
using Platform.Scenes;

namespace Platform.Assets;

/// <summary>
/// Finds component and configuration classes by the name asset files use: the short class name,
/// or the full name where two assemblies share a short one. The engine's own types are always known.
/// </summary>
public sealed class TypeRegistry
{
    private readonly Dictionary<string, List<Type>> _byName = new();

    public TypeRegistry() => Register(typeof(TypeRegistry).Assembly);

    /// <summary>Adds every scene component and configuration class of the assembly. Register before loading.</summary>
    public void Register(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (!type.IsClass || type.ContainsGenericParameters) continue;
            if (!type.IsSubclassOf(typeof(SceneComponent)) && !type.IsSubclassOf(typeof(ConfigAsset))) continue;
            Add(type.Name, type);
            Add(type.FullName!, type);
        }
    }

    /// <summary>
    /// The type called <paramref name="name"/> (written at <paramref name="at"/>), which must derive from
    /// <paramref name="baseType"/>; when <paramref name="create"/> is set the loader must also be able to make one.
    /// </summary>
    internal Type Resolve(JsonCursor at, string name, Type baseType, bool create)
    {
        if (!_byName.TryGetValue(name, out var found)) throw at.Error($"unknown type '{name}'");
        if (found.Count > 1)
            throw at.Error($"type name '{name}' is ambiguous: {string.Join(" and ", found.Select(t => t.FullName))}; write the full name");
        var type = found[0];
        if (!type.IsSubclassOf(baseType)) throw at.Error($"{name} is not a {baseType.Name}");
        if (create && !AuthoredFields.CanCreate(type)) throw at.Error($"{name} is abstract or has no parameterless constructor");
        return type;
    }

    private void Add(string name, Type type)
    {
        if (!_byName.TryGetValue(name, out var list)) _byName[name] = list = new List<Type>(1);
        if (!list.Contains(type)) list.Add(type);
    }
}
