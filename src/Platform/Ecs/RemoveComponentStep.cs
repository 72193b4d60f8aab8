namespace Platform.Ecs;

/// <summary>The one-frame removal step: deletes a component from every entity that has it.</summary>
internal sealed class RemoveComponentStep<T> : IEcsRunSystem where T : struct
{
    private readonly Filter<Inc<T>> _holders = new();
    private readonly Pool<T> _pool = new();

    public void Run()
    {
        foreach (var entity in _holders) _pool.Del(entity);
    }

    public override string ToString() => $"Remove {typeof(T).Name}";
}
