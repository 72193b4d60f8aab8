namespace Modules.ToolBox.Services;

/// <summary>The entity may be parked in the pool instead of being destroyed.</summary>
public struct PooledEntityTag;

/// <summary>The entity is neither destroyed nor parked here: it is marked <see cref="ToDestroyTag"/> for its own module's destructor.</summary>
public struct WithDestructorTag;

/// <summary>The entity waits for its own module's destructor.</summary>
public struct ToDestroyTag;

/// <summary>Destroy the entity (or mark it, with <see cref="WithDestructorTag"/>) when <see cref="DestroyTime"/> (seconds left) runs out.</summary>
public struct TimedDestructionTag
{
    public float DestroyTime;
}

/// <summary>Destroy the entity when <see cref="DestroyTime"/> (seconds left) runs out.</summary>
public struct DestroyTag
{
    public float DestroyTime;
}
