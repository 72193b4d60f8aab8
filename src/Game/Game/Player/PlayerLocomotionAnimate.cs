/*
 * Each run pushes a speed and a carry flag into the PlayerAnimatorComponent of each matching
 * entity, read afresh with nothing kept between runs; an entity lacking one of the four filtered
 * components is skipped.
 */
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Player;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;

namespace Brimvale.Player;

/// <summary>The walk cycle follows the body's speed against the top speed; the carrying hold shows while the inventory holds anything.</summary>
public sealed class PlayerLocomotionAnimate : IEcsRunSystem
{
    private readonly Filter<Inc<PlayerAnimator, PhysicsBodyComponent, MovingUnit, ResourceInventory>> _characters = new();
    private readonly Pool<PlayerAnimator> _animators = new();
    private readonly Pool<PhysicsBodyComponent> _bodies = new();
    private readonly Pool<MovingUnit> _movingUnits = new();
    private readonly Pool<ResourceInventory> _inventories = new();

    public void Run()
    {
        foreach (var entity in _characters)
        {
            var animator = _animators.Get(entity).Animator;
            var maxSpeed = _movingUnits.Get(entity).MaxMovementSpeed;
            var speed = _bodies.Get(entity).Body.Velocity.Length();
            // The ratio is capped at 1: speed 3 against a top speed of 4 gives 0.75, speed 6 gives
            // 1. A top speed of zero gives 0 instead of dividing by it.
            animator.SetSpeed(maxSpeed > float.Epsilon ? MathF.Min(1f, speed / maxSpeed) : 0f);
            animator.ToggleCarry(!_inventories.Get(entity).InventoryComponent.IsEmpty());
        }
    }
}
