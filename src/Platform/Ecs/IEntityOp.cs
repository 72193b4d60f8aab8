namespace Platform.Ecs;

/// <summary>The step of a hot loop over a filter, run once per entity by <see cref="EcsFilter.Each{TOp}"/>.</summary>
public interface IEntityOp
{
    void Run(int entity);
}
