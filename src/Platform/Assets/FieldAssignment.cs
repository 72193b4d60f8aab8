using System.Reflection;

namespace Platform.Assets;

/// <summary>One authored field and the value it gets.</summary>
internal readonly record struct FieldAssignment(FieldInfo Field, ValueFactory Value)
{
    public static void Apply(IReadOnlyList<FieldAssignment> fields, object target, TemplateScope? scope)
    {
        foreach (var (field, value) in fields) field.SetValue(target, value(scope));
    }
}
