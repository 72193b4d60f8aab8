namespace Brimvale.Facilities;

/// <summary>The source spawns only within its budget.</summary>
public struct SpawnerDisabler
{
    public ResourceSpawnerAutoDisabler Disabler;
}
