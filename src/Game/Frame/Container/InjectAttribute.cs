namespace Lanterfold.Frame.Container;

/// <summary>Marks a field that <see cref="IContainer.Inject(object)"/> fills with the component of the field's type.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class InjectAttribute : Attribute;
