/*
 * Assigns system fields by reflection when a group binds its members, before any init step runs.
 * The first matching source wins, and a field that matches none keeps its value.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Platform.Hosting;

namespace Platform.Ecs;

/// <summary>Fills a system's fields: the world, declared filters and pools, injected values by field type, then the host's services.</summary>
internal static class Injector
{
    /// <summary>
    /// Shared by all hosts, hence concurrent; reflection over a type's fields is then not repeated
    /// for each instance.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static void Fill(object system, EcsWorld world, IReadOnlyDictionary<Type, object> injections, ServiceRegistry? services)
    {
        foreach (var field in FieldsOf(system.GetType()))
        {
            if (field.FieldType == typeof(EcsWorld)) field.SetValue(system, world);
            else if (typeof(IWorldBound).IsAssignableFrom(field.FieldType))
            {
                // An initialised field keeps its own object; a null one gets a new instance.
                var declared = (IWorldBound?)field.GetValue(system) ?? (IWorldBound)Activator.CreateInstance(field.FieldType)!;
                // The write-back matters for structs: Pool<T> returns a new bound value, and
                // GetValue gave only a boxed copy.
                field.SetValue(system, declared.Bind(world));
            }
            else if (injections.TryGetValue(field.FieldType, out var value)) field.SetValue(system, value);
            else if (services is not null && services.TryResolve(field.FieldType, out var service)) field.SetValue(system, service);
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // GetFields omits private fields of base classes, so each level is read separately;
        // DeclaredOnly prevents duplicates.
        for (var current = t; current is not null && current != typeof(object); current = current.BaseType)
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return fields.ToArray();
    });
}
