using System.Numerics;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;
using Platform.Tweening;

namespace Brimvale.Player;

/// <summary>Gives every unit that lands in an inventory a short squash and stretch: narrower and taller, then back.</summary>
public sealed class AnimateStackedResource : IEcsRunSystem
{
    private static readonly Vector3 Punch = new(-0.35f, 0.4f, -0.35f);
    private const float PunchSeconds = 0.25f;

    private readonly Filter<Inc<CollectResourceSignal>> _receivers = new();
    private readonly Pool<CollectResourceSignal> _arrivals = new();
    private readonly Pool<SceneView> _views = new();
    private EcsWorld _world = null!;
    private Tweener _tweens = null!;

    public void Run()
    {
        if (_receivers.Count == 0) return;
        var tweens = _tweens;
        foreach (var receiver in _receivers)
        {
            var arrived = _arrivals.Get(receiver).Resources;
            for (int i = 0; i < arrived.Count; i++)
            {
                if (!arrived[i].TryUnpack(_world, out var unit) || !_views.Has(unit)) continue;
                var view = _views.Get(unit);
                if (view.SceneObject is not { } obj || view.SceneNode is not { } node) continue;
                // One hidden unit ends the frame's punches, for every receiver.
                if (!obj.ActiveInHierarchy) return;
                // A punch still running would leave the unit at its squashed scale as the new rest scale.
                tweens.Complete(node);
                tweens.PunchScale(node, Punch, PunchSeconds, vibrato: 0, elasticity: 0f);
            }
        }
    }
}
