using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests.Physics;

/// <summary>Keeps every contact and trigger entry its object is told of, and may act on each.</summary>
public sealed class ContactRecorder : SceneComponent, ICollisionListener, ITriggerListener
{
    public List<Collision> Collisions { get; } = new();
    public List<Collider> Triggers { get; } = new();
    public Action? Reaction { get; init; }

    public void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Reaction?.Invoke();
    }

    public void OnTriggerEnter(Collider other)
    {
        Triggers.Add(other);
        Reaction?.Invoke();
    }
}
