using Brimvale;
using Lanterfold.Frame;
using Modules.ArcadeIdleMechanic;
using Platform.Ecs;

namespace Game.Tests.Frame.Pipeline;

/// <summary>
/// A signal removed at the end of the frame reaches only groups that run after the one raising it,
/// so the game scene must list every raising group before the groups that read its signals.
/// </summary>
public sealed class ProviderOrderTests : SavedStateTest
{
    private const int GameSceneIndex = 1;

    /// <summary>The game scene's main pipeline as the real start-up builds it, with the application's services installed.</summary>
    private static SystemGroup GameScenePipeline()
    {
        var game = RealGame.Create().Start();
        var host = game.Host;
        game.RunUntil(() => game.Scene.BuildIndex == GameSceneIndex, 600, "the game scene is up");
        var startup = game.Scene.RootObjects.Select(r => r.GetComponent<EcsStartup>()).Single(s => s is not null)!;
        var pipeline = startup.Systems!;
        host.Shutdown();
        return pipeline;
    }

    [Fact]
    public void Every_signal_raised_in_one_group_reaches_the_other_groups_that_read_it()
    {
        var flow = new SignalFlow(GameScenePipeline());

        var crossings = flow.Crossings().Select(c => c.ToString()).ToList();
        Assert.Empty(flow.Faults());
        // The check sees the real crossings: the mechanic's signals reach the restroom, which asks for haptics and cameras.
        Assert.Contains(crossings, c => c.StartsWith("CollectResourceSignal: raised by TakeResourcesFromActivatedStorage in ArcadeIdleMechanicSystems, read by VibrateCollectedResource in LFGame"));
        Assert.Contains(crossings, c => c.StartsWith("VibroSignal: raised by VibrateCollectedResource in LFGame, read by VibroEffector in VibroService"));
        Assert.Contains(crossings, c => c.StartsWith("CameraSwitchSignal: raised by OnNextLevelEnter in LFGame, read by CameraSwitcher in CameraSwitcher"));
        Assert.Contains(crossings, c => c.StartsWith("SpawnLevelSignal: raised by OnNextLevelEnter in LFGame, read by AssetLevelSpawner in LevelSpawner")); // marked
        Assert.Contains(crossings, c => c.StartsWith("LevelSpawnedSignal: raised by AssetLevelSpawner in LevelSpawner, read by LevelSpawnedCleanupPoolObjects in ObjectsLifetimeService"));
    }

    [Fact]
    public void The_restroom_moved_before_the_mechanic_would_miss_the_mechanic_s_signals()
    {
        var real = GameScenePipeline();
        var members = real.Members.ToList();
        var mechanic = members.FindIndex(m => m is SystemGroup { Name: ArcadeIdleMechanicProvider.GroupName });
        var restroom = members.FindIndex(m => m is SystemGroup { Name: BVProvider.GroupName });
        (members[mechanic], members[restroom]) = (members[restroom], members[mechanic]);
        var moved = new SystemGroup(real.World);
        foreach (var member in members) moved.Add(member);

        Assert.Contains(new SignalFlow(moved).Faults(), f =>
            f == "CollectResourceSignal: raised by TakeResourcesFromActivatedStorage in ArcadeIdleMechanicSystems, read by VibrateCollectedResource in LFGame: the reading group runs first");
    }
}
