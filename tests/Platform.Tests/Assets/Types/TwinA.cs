using Platform.Scenes;

namespace Platform.Tests.Assets.Types.A;

/// <summary>Shares its short name with <see cref="B.Twin"/>, so the name alone is ambiguous.</summary>
public sealed class Twin : SceneComponent;
