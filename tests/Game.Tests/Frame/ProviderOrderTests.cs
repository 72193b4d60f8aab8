using Brimvale.Boot;
using Game.Tests.SaveLoad;
using Lanterfold.Frame;
using Lanterfold.Frame.Container;
using Modules.ArcadeIdleMechanic;
using Modules.CameraSwitcherService;
using Modules.Currency;
using Modules.Haptics;
using Modules.Joystick;
using Modules.UI;
using Platform.Ecs;
using Platform.Hosting;

namespace Brimvale.Tests.Frame;

/// <summary>
/// A signal removed at the end of the frame reaches only groups that run after the one raising it,
/// so the game scene must list every producing group before its consumers.
/// </summary>
[Collection(PrefsCollection.Name)]
public sealed class ProviderOrderTests : SavedStateTest
{
    private const int GameSceneIndex = 1;

    public static TheoryData<string, string> Crossings => new()
    {
        { "configs/providers/user-input", JoystickProvider.GroupName },       // pointer signals, named after the provider's asset
        { JoystickProvider.GroupName, ArcadeIdleMechanicProvider.GroupName }, // the joystick's input moves the player
        { ArcadeIdleMechanicProvider.GroupName, BVProvider.GroupName },      // zone, resource, shop and upgrade signals
        { ArcadeIdleMechanicProvider.GroupName, CurrencyProvider.GroupName }, // wallet changes
        { BVProvider.GroupName, CurrencyProvider.GroupName },
        { BVProvider.GroupName, CameraSwitcherServiceProvider.GroupName },    // camera switch requests
        { BVProvider.GroupName, VibroServiceProvider.GroupName },             // haptic requests
        { BVProvider.GroupName, UICoreSystemsProvider.GroupName },            // screen requests, shown in their frame
        { UICoreSystemsProvider.GroupName, CurrencyProvider.GroupName },      // screen refreshes
    };

    /// <summary>The group names of the game scene's main pipeline, in running order, as the real assets build it.</summary>
    private static List<string?> GameSceneGroups()
    {
        var options = GameBoot.HostOptions(GameBoot.LocateAssets());
        var host = new GameHost(new GameHostOptions { Scenes = options.Scenes, Assets = options.Assets, StartSceneIndex = GameSceneIndex });
        host.Start();
        var startup = host.Scenes.ActiveScene!.RootObjects.Select(r => r.GetComponent<EcsStartup>()).Single(s => s is not null)!;
        var groups = startup.Systems!.Members.OfType<SystemGroup>().Select(g => g.Name).ToList();
        host.Shutdown();
        return groups;
    }

    [Theory]
    [MemberData(nameof(Crossings))]
    public void Every_producing_group_runs_before_its_consumer(string producer, string consumer)
    {
        var groups = GameSceneGroups();

        int produced = groups.IndexOf(producer);
        int consumed = groups.IndexOf(consumer);
        Assert.True(produced >= 0, $"{producer} is not in the game scene: {string.Join(", ", groups)}");
        Assert.True(consumed >= 0, $"{consumer} is not in the game scene: {string.Join(", ", groups)}");
        Assert.True(produced < consumed, $"{producer} must run before {consumer}: {string.Join(", ", groups)}");
    }
}
