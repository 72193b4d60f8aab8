using System.Numerics;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.Haptics;
using Platform.Ecs;
using Platform.Haptics;
using Platform.Tweening;

namespace Brimvale.UI;

/// <summary>A bought level is felt and seen: its shop row pops and a short chime plays.</summary>
public sealed class PopPurchasedUpgrade : IEcsRunSystem
{
    private static readonly Vector3 Punch = new(0.06f, 0.12f, 0f);
    private const float PunchSeconds = 0.3f;

    private readonly Filter<Inc<UpgradeCompletedSignal>> _completed = new();
    private readonly Filter<Inc<UpgradeButton>> _buttons = new();
    private readonly Pool<UpgradeCompletedSignal> _completedPool = new();
    private readonly Pool<UpgradeButton> _buttonPool = new();
    private EcsWorld _world = null!;
    private Tweener _tweens = null!;

    public void Run()
    {
        foreach (var signal in _completed)
        {
            var upgradeId = _completedPool.Get(signal).UpgradeId;
            foreach (var entity in _buttons)
            {
                var row = _buttonPool.Get(entity).Button;
                if (row.upgradeId != upgradeId || !row.SceneObject.ActiveInHierarchy) continue;
                // A pop still running would leave the row at its stretched scale.
                _tweens.Complete(row.Transform);
                _tweens.PunchScale(row.Transform, Punch, PunchSeconds, vibrato: 0, elasticity: 0f);
                _world.Get<VibroSignal>(_world.NewEntity()).Type = HapticKind.Success;
            }
        }
    }
}
