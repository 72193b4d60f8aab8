namespace Platform.Assets;

/// <summary>
/// Makes one authored value for one instance: references are looked up in <paramref name="scope"/>,
/// the objects of the copy being built (none for config assets).
/// </summary>
internal delegate object? ValueFactory(TemplateScope? scope);
