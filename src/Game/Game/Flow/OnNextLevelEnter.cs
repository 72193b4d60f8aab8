using Brimvale.Cameras;
using Brimvale.Player;
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.CameraSwitcherService;
using Modules.Currency;
using Modules.LevelSpawner;
using Modules.UI;
using Platform.Cameras;
using Platform.Ecs;
using CameraEntity = Modules.CameraUtils.VirtualCamera;

namespace Brimvale.Flow;

/// <summary>
/// The next level, in two halves. Once the level is in place (announced or not): the tap-to-start
/// screen, a cut to the player's camera, the player's carried units counted again and the
/// level's bounds handed to the cameras. When the next level is announced: the level at the
/// current index is asked for, the round reward is cleared and the main screen closed.
/// </summary>
public sealed class OnNextLevelEnter : IEcsRunSystem
{
    private readonly Filter<Inc<LevelSpawnedSignal>> _spawned = new();
    private readonly Filter<Inc<NextLevelState>> _nextLevel = new();
    private readonly Filter<Inc<NextLevelState, StateEnter>> _announced = new();
    private readonly Filter<Inc<PlayerInteractorTag>> _players = new();
    private readonly Filter<Inc<CameraEntity>> _cameras = new();
    private readonly Filter<Inc<CameraConfinerSetter>> _confinerSetters = new();
    private readonly Pool<CameraSwitchSignal> _cameraSwitches = new();
    private readonly Pool<UpdatePossessedResourcesTag> _possessedUpdates = new();
    private readonly Pool<CameraEntity> _camera = new();
    private readonly Pool<CameraConfinerSetter> _confinerSetter = new();
    private readonly Pool<SpawnLevelSignal> _spawnRequests = new();
    private readonly Pool<UIUpdate> _uiUpdates = new();
    private WalletsFacade _wallets = null!;
    private EcsWorld _world = null!;
    private Progression _progression = null!;

    public void Run()
    {
        if (_spawned.Count > 0 && _nextLevel.Count > 0) ShowReadyLevel();
        if (_announced.Count > 0) RequestLevel();
    }

    private void ShowReadyLevel()
    {
        ShowScreenTag.Request(_world, Layers.MainLayer, (int)MainScreens.TTS);
        ref var cut = ref _cameraSwitches.Get(_world.NewEntity());
        cut.targetId = CameraTargetId.PlayerCameraTarget;
        cut.cameraId = CameraId.DefaultCamera;
        cut.BlendStyle = CameraBlendStyle.Cut;
        cut.BlendTime = 0f;
        foreach (var player in _players) _possessedUpdates.Get(player);
        foreach (var camera in _cameras)
        {
            if (_camera.Get(camera).Camera.Confiner is not { } confiner) continue;
            foreach (var setter in _confinerSetters) _confinerSetter.Get(setter).Setter.SetConfiner(confiner);
        }
    }

    private void RequestLevel()
    {
        _spawnRequests.Get(_world.NewEntity()).LevelID = _progression.CurrentLevel;
        _wallets.ClearReward();
        ShowScreenTag.Request(_world, Layers.MainLayer, ShowScreenTag.HideLayerID);
        _uiUpdates.Get(_world.NewEntity());
    }
}
