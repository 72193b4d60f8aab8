namespace Platform.Ecs;

/// <summary>A member of a system group; it has an init step, a run step, a destroy step, or several.</summary>
public interface IEcsSystem;

public interface IEcsInitSystem : IEcsSystem
{
    void Init();
}

public interface IEcsRunSystem : IEcsSystem
{
    void Run();
}

public interface IEcsDestroySystem : IEcsSystem
{
    void Destroy();
}
