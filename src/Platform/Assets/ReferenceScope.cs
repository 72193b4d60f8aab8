namespace Platform.Assets;

/// <summary>What references in a value can point at: the objects of <see cref="File"/>, and <see cref="Self"/>, the object the value belongs to.</summary>
internal sealed record ReferenceScope(SceneTemplate File, TemplateNode[] Self);
