using System.Runtime.CompilerServices;

namespace Platform.Ecs;

/// <summary>Marks the system fields that the system group binds to the world.</summary>
public interface IWorldBound
{
    /// <summary>The field's value bound to <paramref name="world"/> (a new value for struct fields).</summary>
    object Bind(EcsWorld world);
}

/// <summary>
/// A component pool declared as a system field (<c>private readonly Pool&lt;A&gt; _a;</c>), bound to
/// the world when the system is initialised. A struct, so reaching the pool costs no extra hop.
/// </summary>
public readonly struct Pool<T> : IWorldBound where T : struct
{
    private readonly EcsPool<T>? _pool;

    private Pool(EcsPool<T> pool) => _pool = pool;

    public EcsPool<T> Value => _pool ?? throw new InvalidOperationException($"Pool<{typeof(T).Name}> is used before its system was initialised.");

    object IWorldBound.Bind(EcsWorld world) => new Pool<T>(world.GetPool<T>());

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref T Get(int entity) => ref _pool!.Get(entity);

    /// <inheritdoc cref="EcsPool{T}.AsSpan"/>
    public Span<T> AsSpan() => Value.AsSpan();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Has(int entity) => _pool!.Has(entity);

    public void Del(int entity) => _pool!.Del(entity);
}
