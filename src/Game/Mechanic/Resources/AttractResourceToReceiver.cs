using System.Numerics;
using Lanterfold.Frame;
using Lanterfold.Frame.Binding;
using Platform.Ecs;
using Platform.Scenes;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>
/// Flies every unit toward its place at its receiver, faster the longer it flies, turning it to
/// face the way it will lie. Units whose receiver is gone stay where they are.
/// </summary>
public sealed class AttractResourceToReceiver(ResourcesConfig resourcesConfig) : IEcsRunSystem
{
    private readonly Filter<Inc<ResourceUnit, TargetReceiver, SceneView>, Exc<CollectResourceSignal>> _flying = new();
    private readonly Pool<ResourceUnit> _units = new();
    private readonly Pool<TargetReceiver> _receivers = new();
    private readonly Pool<SceneView> _views = new();
    private TimeService _time = null!;

    public void Run()
    {
        var fly = new Fly(_receivers, _views, _units, resourcesConfig, _time.DeltaTime);
        _flying.Each(ref fly);
    }

    private readonly struct Fly(Pool<TargetReceiver> receivers, Pool<SceneView> views, Pool<ResourceUnit> units, ResourcesConfig config, float delta) : IEntityOp
    {
        public void Run(int unit)
        {
            ref var target = ref receivers.Get(unit);
            if (!target.ReceiverEntity.IsAlive) return;

            var node = views.Get(unit).SceneNode!;
            int guid = units.Get(unit).ResourceGUID;
            var inventory = target.ReceiverInventoryComponent;

            float speed = target.FlightTime * config.resourceAttractionAcceleration + config.resourceAttractionSpeed;
            var toGoal = inventory.GetResourceTargetPosition(guid) - node.Position;
            // Unclamped, so a fast unit may overshoot; one exactly at its goal has no way to go.
            if (toGoal != Vector3.Zero) node.Position += Vector3.Normalize(toGoal) * speed * delta;

            var forward = RotateTowards(node.Forward, inventory.GetResourceTargetForward(guid), config.resourceAttractionRotationSpeed * delta);
            node.Rotation = Transform.LookRotation(forward, Vector3.UnitY);

            target.FlightTime += delta;
        }
    }

    /// <summary><paramref name="current"/> turned toward <paramref name="goal"/> by at most <paramref name="maxRadians"/>, keeping its length.</summary>
    internal static Vector3 RotateTowards(Vector3 current, Vector3 goal, float maxRadians)
    {
        float length = current.Length();
        if (length == 0f || goal == Vector3.Zero) return current;

        var from = current / length;
        var to = Vector3.Normalize(goal);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        if (angle <= maxRadians) return to * length;

        var axis = Vector3.Cross(from, to);
        // Opposite directions: any axis across them turns one into the other.
        if (axis.LengthSquared() < 1e-12f) axis = Vector3.Cross(from, MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ);
        return Vector3.Transform(from, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians)) * length;
    }
}
