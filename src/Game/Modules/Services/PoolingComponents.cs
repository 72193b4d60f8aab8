namespace Modules.ToolBox.Services;

/// <summary>The entity is parked: its object is deactivated at the parking position.</summary>
public struct InPool;

/// <summary>Park the entity when <see cref="PutTime"/> (seconds left) runs out.</summary>
public struct TimedPutToPool
{
    public float PutTime;
}
