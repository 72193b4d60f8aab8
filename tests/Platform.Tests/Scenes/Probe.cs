using Platform.Scenes;

namespace Platform.Tests.Scenes;

/// <summary>
/// Writes every hook and update it gets into a shared log as "label:Hook", then runs
/// <see cref="Reaction"/> with the hook's name, so a test can act from inside a hook.
/// </summary>
public sealed class Probe(List<string> log, string label) : SceneComponent, IUpdatable, ILateUpdatable
{
    public Action<string>? Reaction { get; init; }

    protected internal override void OnCreated() => Record("Created");
    protected internal override void OnStart() => Record("Start");
    protected internal override void OnEnabled() => Record("Enabled");
    protected internal override void OnDisabled() => Record("Disabled");
    protected internal override void OnDestroyed() => Record("Destroyed");
    public void OnUpdate() => Record("Update");
    public void OnLateUpdate() => Record("LateUpdate");

    private void Record(string hook)
    {
        log.Add($"{label}:{hook}");
        Reaction?.Invoke(hook);
    }
}
