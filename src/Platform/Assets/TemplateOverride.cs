namespace Platform.Assets;

/// <summary>
/// Fields that a placement sets on a component inside the placed template: the first
/// <see cref="Component"/> of the object at <see cref="Target"/> (an id path inside that template).
/// </summary>
internal sealed record TemplateOverride(TemplateNode[] Target, Type Component, List<FieldAssignment> Fields);
