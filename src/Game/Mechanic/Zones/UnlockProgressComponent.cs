using System.Collections;
using System.Globalization;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Platform.Diagnostics;
using Platform.Ecs;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Routines;
using Platform.Scenes;
using Platform.Tweening;

namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>
/// An unlock pad: the player pays its price in steps while standing on it. It shows what is left
/// and a fill bar, keeps the remaining cost in the save, and one step after the last payment shows
/// the objects it unlocks and hides itself.
/// </summary>
public sealed class UnlockProgressComponent : ViewComponent
{
    public int unlockableId;
    public UnlockablesConfig? unlockablesConfig;
    public SceneObject[] objectsToUnlock = [];
    public WorldLabel? remainingCostText;
    public WorldBar? progressFill;

    private int _remainingCost;
    private int _totalCost;
    private int _currentCostInAnimation;
    private bool _enoughMoneyToUnlock;
    private int _maxMoneySpendAtATime;
    private Tween _fillTween;
    private Tween _costTween;
    private EcsEntity _entity;
    private EcsWorld? _world;

    /// <summary>The payment step: the price split into its steps, rounded up.</summary>
    public int MaxMoneySpendAtATime() => _maxMoneySpendAtATime;

    /// <summary>The price is paid in full; the pad takes no more money, also while its unlock is pending.</summary>
    public bool Unlocked() => _enoughMoneyToUnlock;

    public int GetRemainingCost() => _remainingCost;

    private UnlockablesConfig Config =>
        unlockablesConfig ?? throw new InvalidOperationException($"Unlock pad '{Name}' has no unlockablesConfig.");

    private static Tweener Tweens =>
        GameHost.Current?.Tweens ?? throw new InvalidOperationException("Unlock pads animate only in a running game.");

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        _entity = ecsEntity;
        _world = ecsWorld;
        if (!ecsEntity.TryUnpack(ecsWorld, out var pad)) return;

        ecsWorld.Get<UnlockableZoneTag>(pad);
        LoadProgress();
        if (_remainingCost != 0) Lock(pad);
        else Unlock();
    }

    /// <summary>Takes one payment; once the price is paid, the pad unlocks one step duration later.</summary>
    public void AddMoney(int amount)
    {
        if (_enoughMoneyToUnlock) return;

        _remainingCost = Math.Max(0, _remainingCost - amount);
        UpdateFill(animate: true);
        UpdateCostText(animate: true);
        if (_remainingCost == 0)
        {
            _enoughMoneyToUnlock = true;
            StartRoutine(UnlockAfterLastStep());
        }
        IdleGameSaveLoader.SetRemainingCost(unlockableId, _remainingCost);
        _world!.Get<SaveIdleGameTag>(_world.NewEntity());
    }

    private void LoadProgress()
    {
        var parameters = Config.unlockableParameters.Find(p => p.unlockableId == unlockableId)
            ?? throw new InvalidOperationException($"Unlock pad '{Name}': {Config.Name} has no unlockable {unlockableId}.");
        _totalCost = parameters.unlockCost;
        var saved = SavedRemainingCost();
        _remainingCost = saved == -1 ? _totalCost : saved;
        _maxMoneySpendAtATime = (int)MathF.Ceiling((float)_totalCost / StepsOf(parameters));
        UpdateFill(animate: false);
        UpdateCostText(animate: false);
    }

    /// <summary>The saved cost, or -1 (full price) when nothing was saved or the saved value cannot be a cost of this pad.</summary>
    private int SavedRemainingCost()
    {
        var saved = IdleGameSaveLoader.GetRemainingCost(unlockableId);
        if (saved >= -1 && saved <= _totalCost) return saved;
        Log.Warning($"Unlock pad '{Name}': the saved remaining cost {saved} of unlockable {unlockableId} is not between 0 and its price {_totalCost}; it starts at the full price.");
        return -1;
    }

    private int StepsOf(UnlockableParameters parameters)
    {
        if (parameters.numberOfStepsToUnlock >= 1) return parameters.numberOfStepsToUnlock;
        Log.Warning($"{Config.Name}: unlockable {unlockableId} has {parameters.numberOfStepsToUnlock} steps to unlock; it is paid in one step.");
        return 1;
    }

    private void Lock(int pad)
    {
        foreach (var unlocked in objectsToUnlock) unlocked.SetActive(false);
        _world!.Get<UnlockProgress>(pad).Progress = this;
    }

    private void Unlock()
    {
        foreach (var unlocked in objectsToUnlock) unlocked.SetActive(true);
        // The zone locks itself when its object goes.
        SceneObject.SetActive(false);
        if (!_entity.TryUnpack(_world!, out var pad)) return;

        ref var signal = ref _world!.Get<UnlockedSignal>(pad);
        if (!_world.Has<UnlockProgress>(pad)) return;
        _world.Del<UnlockProgress>(pad);
        signal.UnlockedDuringGameplay = true;
    }

    private IEnumerator UnlockAfterLastStep()
    {
        // Long enough for the last payment's animation to finish.
        yield return new WaitForSeconds(Config.unlockStepDurationInSeconds);
        Unlock();
    }

    private void UpdateFill(bool animate)
    {
        if (progressFill is null) return;
        var bar = progressFill;
        var end = _totalCost > 0 ? (float)(_totalCost - _remainingCost) / _totalCost : 1f;
        if (!animate)
        {
            bar.FillAmount = end;
            return;
        }
        if (_fillTween.IsActive) _fillTween.Kill();
        _fillTween = Tweens.Value(bar.FillAmount, end, Config.unlockStepDurationInSeconds, fill => bar.FillAmount = fill)
            .SetEase(Ease.Linear).SetTarget(bar);
    }

    private void UpdateCostText(bool animate)
    {
        if (!animate)
        {
            ShowCost(_remainingCost);
            return;
        }
        if (_costTween.IsActive) _costTween.Kill();
        _costTween = Tweens.Value(_currentCostInAnimation, _remainingCost, Config.unlockStepDurationInSeconds, ShowCost)
            .SetEase(Ease.Linear).SetTarget(this);
    }

    private void ShowCost(int cost)
    {
        _currentCostInAnimation = cost;
        if (remainingCostText is not null) remainingCostText.Text = cost.ToString(CultureInfo.InvariantCulture);
    }
}
