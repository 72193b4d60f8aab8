/*
 * Copies the configured walking values onto the scene's navigation agent, then stores that agent
 * on the character's entity as Navigation, through which MoveClientToTarget steers it.
 */
using Lanterfold.Frame.Binding;
using Platform.Ecs;
using Platform.Navigation;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>Sets a character's navigation agent up from the navigation configuration and lets the systems steer it.</summary>
public sealed class NavigationComponent : ViewComponent
{
    public NavigationAgent? agent;
    public NavigationConfig? navigationConfig;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        if (!ecsEntity.TryUnpack(ecsWorld, out var character)) return;
        // Both references are checked before the first write, so a missing one leaves the agent
        // unchanged.
        var walker = agent ?? throw new InvalidOperationException($"Navigation of '{Name}': agent is not set.");
        var config = navigationConfig ?? throw new InvalidOperationException($"Navigation of '{Name}': navigationConfig is not set.");
        walker.StoppingDistance = config.stoppingDistance;
        walker.Speed = config.maxMovementSpeedWithoutUpgrades;
        walker.Acceleration = config.movementAcceleration;
        // The stopping distance is kept beside the agent because queueing sets the agent's own to
        // 0, and SendToStandPoint restores it from here.
        ecsWorld.Get<Navigation>(character) = new Navigation
        {
            Agent = walker,
            StoppingDistance = config.stoppingDistance,
            MaxSpeedWithoutUpgrades = config.maxMovementSpeedWithoutUpgrades,
        };
    }
}
