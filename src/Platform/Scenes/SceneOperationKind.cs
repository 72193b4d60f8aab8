namespace Platform.Scenes;

internal enum SceneOperationKind
{
    /// <summary>Replaces every loaded scene but the one of persistent objects.</summary>
    Load,
    LoadAdditive,
    Unload,
}
