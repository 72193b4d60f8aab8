namespace Platform.Assets;

/// <summary>A component of a template entry: its class and its authored fields.</summary>
internal sealed class ComponentPlan(Type type)
{
    public Type Type => type;
    public List<FieldAssignment> Fields { get; } = new();
}
