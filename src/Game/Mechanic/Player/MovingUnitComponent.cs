/*
 * Copies the configured top speed into the entity's MovingUnit, where PlayerJoystickMovement reads
 * it as the factor on the joystick input.
 */
using Lanterfold.Frame.Binding;
using Platform.Diagnostics;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Player;

/// <summary>Makes its character one the joystick steers, at the configured speed.</summary>
public sealed class MovingUnitComponent : ViewComponent
{
    public MovingUnitConfig? movementConfig;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        // Returns before MovingUnit is touched, so a missing config leaves a logged error instead
        // of a speed.
        if (movementConfig is null)
        {
            Log.Error($"MovingUnitComponent on '{Name}' has no movementConfig; the joystick will not move it.");
            return;
        }
        if (ecsEntity.TryUnpack(ecsWorld, out var entity)) ecsWorld.Get<MovingUnit>(entity).MaxMovementSpeed = movementConfig.maximumMovementSpeed;
    }
}
