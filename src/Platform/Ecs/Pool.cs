using System.Runtime.CompilerServices;

namespace Platform.Ecs;

/// <summary>Marks the system fields that the system group binds to the world.</summary>
public interface IWorldBound
{
    void Bind(EcsWorld world);
}

/// <summary>
/// A component pool declared as a system field (<c>private readonly Pool&lt;A&gt; _a = new();</c>),
/// bound to the world when the system is initialised.
/// </summary>
public sealed class Pool<T> : IWorldBound where T : struct
{
    private EcsPool<T>? _pool;

    public EcsPool<T> Value => _pool ?? throw new InvalidOperationException($"Pool<{typeof(T).Name}> is used before its system was initialised.");

    void IWorldBound.Bind(EcsWorld world) => _pool = world.GetPool<T>();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref T Get(int entity) => ref _pool!.Get(entity);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Has(int entity) => _pool!.Has(entity);

    public void Del(int entity) => _pool!.Del(entity);
}
