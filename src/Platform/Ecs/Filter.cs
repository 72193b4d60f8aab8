namespace Platform.Ecs;

/// <summary>
/// A filter declared as a system field, e.g.
/// <c>private readonly Filter&lt;Inc&lt;A, B&gt;, Exc&lt;C&gt;&gt; _ready = new();</c>.
/// The system group binds it to the world when it initialises the system.
/// </summary>
public abstract class FilterField : IWorldBound
{
    private EcsFilter? _filter;

    /// <summary>The bound live filter.</summary>
    public EcsFilter Value => _filter ?? throw new InvalidOperationException($"{GetType().Name} is used before its system was initialised.");

    public int Count => Value.Count;
    public EcsFilter.Enumerator GetEnumerator() => Value.GetEnumerator();

    /// <inheritdoc cref="EcsFilter.Each{TOp}"/>
    public void Each<TOp>(ref TOp op) where TOp : struct, IEntityOp, allows ref struct => Value.Each(ref op);

    object IWorldBound.Bind(EcsWorld world)
    {
        _filter = world.GetFilter(Include, Exclude);
        return this;
    }
    protected abstract Type[] Include { get; }
    protected abstract Type[] Exclude { get; }
}

public sealed class Filter<TInc> : FilterField where TInc : struct, ITypeSet
{
    protected override Type[] Include => TInc.Types;
    protected override Type[] Exclude => [];
}

public sealed class Filter<TInc, TExc> : FilterField where TInc : struct, ITypeSet where TExc : struct, ITypeSet
{
    protected override Type[] Include => TInc.Types;
    protected override Type[] Exclude => TExc.Types;
}
