using System.Numerics;
using Lanterfold.Frame;
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Clients;
using Platform.Ecs;
using Platform.Scenes;

namespace Modules.ArcadeIdleMechanic.Carriers;

/// <summary>
/// During play, walks every carrier on the walkable surface to its target's stand point for carriers
/// (or to the target itself), at its upgraded speed, read anew every frame. A carrier that has about
/// arrived and stands turns toward the target.
/// </summary>
public sealed class MoveCarrierToTarget(float minimumDistanceToTargetToRotate) : IEcsRunSystem
{
    public const float MininimumAgentVelocityToRotate = 0.5f;
    private const float TurnRate = 5f;

    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<CarrierTag, MovementTarget, Navigation>> _walking = new();
    private readonly Pool<MovementTarget> _targets = new();
    private readonly Pool<Navigation> _navigation = new();
    private readonly Pool<SceneView> _views = new();
    private readonly Pool<MovementTargetsForNPC> _standPoints = new();
    private TimeService _time = null!;
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_playing.Count == 0) return;
        foreach (var carrier in _walking)
        {
            ref var navigation = ref _navigation.Get(carrier);
            var agent = navigation.Agent;
            if (!agent.IsOnNavMesh || !_targets.Get(carrier).TargetEntity.TryUnpack(_world, out var target) || !_views.Has(target)) continue;

            agent.StoppingDistance = navigation.StoppingDistance;
            agent.Speed = CarrierRules.Speed(navigation);
            var targetPosition = _views.Get(target).SceneNode!.Position;
            var destination = _standPoints.Has(target) ? _standPoints.Get(target).CarrierTargetNode.Position : targetPosition;
            agent.SetDestination(destination);
            if (agent.Velocity.Length() < MininimumAgentVelocityToRotate && agent.RemainingDistance < minimumDistanceToTargetToRotate)
                TurnToward(agent.Transform, targetPosition - destination);
        }
    }

    /// <summary>Part of the way round, about the vertical only; a look without a horizontal part keeps the facing.</summary>
    private void TurnToward(Transform transform, Vector3 look)
    {
        var forward = transform.Forward;
        var from = new Vector3(forward.X, 0, forward.Z);
        var to = new Vector3(look.X, 0, look.Z);
        if (to.LengthSquared() < 1e-12f || from.LengthSquared() < 1e-12f) return;
        var t = MathF.Min(1f, TurnRate * _time.DeltaTime);
        transform.Rotation = Quaternion.Slerp(Transform.LookRotation(from, Vector3.UnitY), Transform.LookRotation(to, Vector3.UnitY), t);
    }
}
