using Brimvale.SaveLoad;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Platform.Ecs;

namespace Brimvale.Tutorial;

/// <summary>
/// Takes the saved queue into the tutorial once, and keeps the sinks and the shop hidden until
/// the upgrade stage. A business that bought things before there was a tutorial has learnt the
/// loop already: all of its stages count as done.
/// </summary>
public sealed class LoadTutorialStage : IEcsRunSystem
{
    private readonly Filter<Inc<TutorialLogic, LoadTutorialTag>> _toLoad = new();
    private readonly Pool<TutorialLogic> _logic = new();
    private readonly Pool<LoadTutorialTag> _loadTags = new();
    private RestroomSave _save = null!;
    private IdleGameSave _idleSave = null!;
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var tutorial in _toLoad)
        {
            ref var logic = ref _logic.Get(tutorial);
            logic.TutorialQueue = _save.GetTutorialQueue();
            _loadTags.Del(tutorial);
            if (TutorialFlags.NeverStarted(_save, logic.TutorialQueue) && _idleSave.AnythingBought())
            {
                for (int stage = 0; stage < TutorialConstants.NumberOfStages; stage++) TutorialFlags.Complete(_save, stage);
                _world.Get<SaveGameSignal>(_world.NewEntity());
            }
            if (!_save.UpgradeTutorialCompleted) TutorialUnlockables.ToggleUpgradeManAndSinksUnlockables(_world, false);
        }
    }
}
