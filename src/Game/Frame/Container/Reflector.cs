using System.Reflection;

namespace Lanterfold.Frame.Container;

/// <summary>Finds, once per type, the instance fields (of the type and its bases, public or not) marked <see cref="InjectAttribute"/>.</summary>
internal static class Reflector
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = new();
    private static readonly List<FieldInfo> Scratch = new(1024);
    // The game asks from the main thread only; the lock keeps parallel test runs safe.
    private static readonly object Gate = new();

    public static FieldInfo[] InjectableFields(Type type)
    {
        lock (Gate)
        {
            if (FieldsByType.TryGetValue(type, out var cached)) return cached;
            Scratch.Clear();
            for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
                foreach (var field in current.GetFields(Declared))
                    if (field.IsDefined(typeof(InjectAttribute), inherit: false)) Scratch.Add(field);
            var fields = Scratch.ToArray();
            Scratch.Clear();
            FieldsByType.Add(type, fields);
            return fields;
        }
    }
}
