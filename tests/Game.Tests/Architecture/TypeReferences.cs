using System.Reflection;

namespace Game.Tests.Architecture;

/// <summary>
/// Every type a type refers to, and where: its base and interfaces, attributes, fields, the
/// signatures and local variables of its members, and the types, fields and methods its method
/// bodies name. Generic arguments, arrays and references count as the types inside them.
/// </summary>
public static class TypeReferences
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static IEnumerable<(Type Type, string Where)> Of(Type type)
    {
        var found = new List<(Type, string)>();
        void Add(Type? referred, string where)
        {
            foreach (var t in Within(referred)) found.Add((t, where));
        }

        Add(type.BaseType, "its base type");
        foreach (var i in type.GetInterfaces()) Add(i, "its interfaces");
        foreach (var a in type.GetCustomAttributesData()) Add(a.AttributeType, "its attributes");
        foreach (var f in type.GetFields(Declared)) Add(f.FieldType, $"field {f.Name}");
        foreach (var p in type.GetProperties(Declared)) Add(p.PropertyType, $"property {p.Name}");
        foreach (var e in type.GetEvents(Declared)) Add(e.EventHandlerType, $"event {e.Name}");
        foreach (var method in MethodBodies.DeclaredBy(type))
        {
            var where = $"{method.Name}";
            if (method is MethodInfo m) Add(m.ReturnType, where);
            foreach (var p in method.GetParameters()) Add(p.ParameterType, where);
            foreach (var a in method.GetCustomAttributesData()) Add(a.AttributeType, where);
            foreach (var local in method.GetMethodBody()?.LocalVariables ?? []) Add(local.LocalType, where);
            foreach (var member in MethodBodies.MembersNamedIn(method))
            {
                Add(member as Type ?? member.DeclaringType, where);
                if (member is FieldInfo field) Add(field.FieldType, where);
                if (member is MethodInfo called)
                {
                    Add(called.ReturnType, where);
                    foreach (var g in called.IsGenericMethod ? called.GetGenericArguments() : []) Add(g, where);
                }
            }
        }
        return found;
    }

    /// <summary>The named types inside <paramref name="type"/>: itself, the element of an array or reference, and its generic arguments.</summary>
    private static IEnumerable<Type> Within(Type? type)
    {
        if (type is null || type.IsGenericParameter) yield break;
        if (type.HasElementType)
        {
            foreach (var inner in Within(type.GetElementType())) yield return inner;
            yield break;
        }
        yield return type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        if (type.IsGenericType)
            foreach (var argument in type.GetGenericArguments())
                foreach (var inner in Within(argument)) yield return inner;
    }
}
