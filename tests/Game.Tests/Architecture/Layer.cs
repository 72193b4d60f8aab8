using System.Reflection;

namespace Game.Tests.Architecture;

/// <summary>The types of one assembly, all of them or those under one namespace.</summary>
public sealed record Layer(string Name, Assembly Assembly, string? Namespace = null)
{
    public IEnumerable<Type> Types => Assembly.GetTypes().Where(Contains);

    public bool Contains(Type type) =>
        type.Assembly == Assembly && (Namespace is null || type.Namespace == Namespace || type.Namespace?.StartsWith(Namespace + ".") == true);

    /// <summary>One line per place where a type of this layer refers to a type of <paramref name="other"/>.</summary>
    public IReadOnlyList<string> ReferencesTo(Layer other) => Types
        .SelectMany(type => TypeReferences.Of(type)
            .Where(reference => other.Contains(reference.Type))
            .Select(reference => $"{Outermost(type).FullName} refers to {reference.Type.FullName} ({reference.Where})"))
        .Distinct()
        .ToList();

    /// <summary>One line per name in this layer (of a type, member or parameter) that holds one of <paramref name="words"/>.</summary>
    public IReadOnlyList<string> NamesHolding(IReadOnlyCollection<string> words) => Types
        .SelectMany(type => Names(type).Select(name => (type, name)))
        .Where(named => GameWords.Holds(named.name, words))
        .Select(named => $"{Outermost(named.type).FullName}: {named.name}")
        .Distinct()
        .ToList();

    private static IEnumerable<string> Names(Type type)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        yield return type.Name;
        if (type.Namespace is { } ns) yield return ns;
        foreach (var member in type.GetMembers(Declared))
        {
            if (member is Type) continue; // nested types are types of the layer themselves
            yield return member.Name;
            if (member is MethodBase method)
                foreach (var parameter in method.GetParameters())
                    if (parameter.Name is { } name) yield return name;
        }
    }

    private static Type Outermost(Type type) => type.DeclaringType is { } outer ? Outermost(outer) : type;
}
