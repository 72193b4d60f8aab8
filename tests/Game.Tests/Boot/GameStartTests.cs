using Brimvale.Boot;
using Brimvale.SaveLoad;
using Game.Tests.SaveLoad;
using Lanterfold.Frame;
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.Container;
using Lanterfold.Frame.States;
using Modules.Currency;
using Modules.Haptics;
using Modules.LevelSpawner;
using Platform.Hosting;
using Platform.Preferences;

namespace Brimvale.Tests.Boot;

/// <summary>The real start-up on the real assets, headless.</summary>
[Collection(PrefsCollection.Name)]
public class GameStartTests
{
    private readonly InMemoryPreferenceStore _store = new();

    private static void Step(GameHost host, int frames)
    {
        for (var i = 0; i < frames; i++) host.RunFrame(1f / 60);
    }

    [Fact]
    public void The_start_up_scene_loads_the_game_scene_after_its_delay_and_the_level_is_spawned_and_bound()
    {
        var host = GameBoot.CreateHost(GameBoot.LocateAssets());
        host.Preferences = _store;
        host.Start();
        Assert.Equal(0, host.Scenes.ActiveScene!.BuildIndex);

        Step(host, 50); // 0.83 s: still starting up
        Assert.Equal(0, host.Scenes.ActiveScene!.BuildIndex);

        Step(host, 10);
        Assert.Equal(1, host.Scenes.ActiveScene!.BuildIndex);
        Assert.NotNull(AppContainer.Instance);
        Assert.True(AppContainer.Instance!.SafeGetComponent<WalletsFacade>(out _)); // installed by the start-up scene
        Assert.True(AppContainer.Instance!.SafeGetComponent<VibroSettings>(out _));

        // The level loads off the main thread and is placed no earlier than 0.3 s after the request.
        for (var frame = 0; frame < 3000 && !host.Scenes.ActiveScene.RootObjects.Any(r => r.Name == "Restroom"); frame++)
        {
            Step(host, 1);
            Thread.Sleep(1);
        }
        var world = host.Scenes.ActiveScene.RootObjects.Single(r => r.Name == "EcsStartup").GetComponent<EcsStartup>()!.World!;
        var level = host.Scenes.ActiveScene.RootObjects.Single(r => r.Name == "Restroom");
        Assert.Null(level.GetComponentInChildren<ViewElement>(includeInactive: true)); // every element is bound and gone
        Assert.True(world.GetPool<LevelEntityTag>().Count > 1);
        Assert.Equal(1, world.GetPool<NextLevelState>().Count);
        Assert.True(_store.HasKey(ProgressionInfo.Key));
    }
}
