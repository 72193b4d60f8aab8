using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Assets;

/// <summary>
/// The fields an asset file may set on a type: public instance fields and non-public ones marked
/// <see cref="SerializedAttribute"/>, including those declared on base classes.
/// </summary>
internal static class AuthoredFields
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> Cache = new();

    public static FieldInfo? Find(Type type, string name) =>
        Cache.GetOrAdd(type, Collect).GetValueOrDefault(name);

    /// <summary>Whether the loader can make an instance of the type to fill.</summary>
    public static bool CanCreate(Type type) => type.IsValueType || (!type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null);

    private static Dictionary<string, FieldInfo> Collect(Type type)
    {
        var fields = new Dictionary<string, FieldInfo>();
        // Most derived first: a field hiding a base field of the same name wins.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var field in t.GetFields(Declared))
                if (IsAuthored(field)) fields.TryAdd(field.Name, field);
        return fields;
    }

    private static bool IsAuthored(FieldInfo field) =>
        (field.IsPublic && !field.IsDefined(typeof(NonSerializedAttribute))) || field.IsDefined(typeof(SerializedAttribute));
}
