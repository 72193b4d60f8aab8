namespace Platform.Ecs;

/// <summary>The type-erased face of a component pool, used by the world and by filters.</summary>
public interface IEcsPool
{
    Type ComponentType { get; }
    EcsWorld World { get; }
    bool Has(int entity);
    void Del(int entity);
    /// <summary>Number of entities holding the component.</summary>
    int Count { get; }
}

internal interface IEcsPoolInternal : IEcsPool
{
    List<EcsFilter> IncludedBy { get; }
    List<EcsFilter> ExcludedBy { get; }
}
