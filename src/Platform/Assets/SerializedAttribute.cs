namespace Platform.Assets;

/// <summary>
/// Marks a non-public instance field as authored: asset files may set it. Public instance fields
/// are authored without it (unless marked <see cref="NonSerializedAttribute"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute;
