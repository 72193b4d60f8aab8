namespace Platform.Ecs;

/// <summary>
/// A component that resets its own slot: called on a fresh slot when the component is added and
/// again when it is removed or its entity is destroyed, instead of clearing the slot to default.
/// </summary>
public interface IEcsAutoReset<T> where T : struct
{
    void AutoReset(ref T component);
}
