/*
 * Drives the running game to one named screen, frame by frame, so that it can be looked at with
 * known contents. The name is split into a screen and an optional shop tab when the script is
 * made, and `Play` then waits for the level, fills in the figures, taps past the title, moves the
 * player and requests the screen. Each `yield return null` hands a frame back to the game, and
 * later steps rely on the frames that passed before them. Check a name with `IsKnown` first,
 * because the constructor accepts whatever it is given.
 */
using Brimvale.Facilities;
using Brimvale.Flow;
using Brimvale.UI;
using Lanterfold.Frame.Container;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Modules.Currency;
using Modules.UI;
using Platform.Ecs;
using Platform.Scenes;

namespace Brimvale.Desktop;

/// <summary>
/// <c>--screen NAME</c>: one screen of the game shown over the level, on made-up figures that show
/// what the screen can show: $12,345 in the wallet, a few upgrades bought (one to the end, the
/// carriers' locked), stall 1 and the sinks bought, stall 0 dirty and no clients,
/// the player standing in the hall in front of the stalls.
/// A shop tab is named after a slash ("shop/toilets"). Played on a fresh game that is not saved.
/// </summary>
internal sealed class ScreenPreview : FrameScript
{
    public const int Money = 12_345;
    /// <summary>
    /// Upgrades that are not listed keep the level the game gave them.
    /// </summary>
    private static readonly (int UpgradeId, int Level)[] Upgrades = [(0, 4), (1, 1), (6, 2), (7, 1)];
    /// <summary>Stall 1 and the sinks.</summary>
    private static readonly int[] PadsBought = [0, 4];
    private const float SecondsToSettle = 2f;
    private static readonly System.Numerics.Vector3 InFrontOfTheStalls = new(-2.5f, 0f, 3f);

    /// <summary>
    /// Names are case-sensitive. "pause" and "settings" share one entry because the settings are a
    /// page of the pause menu, which `Play` opens in a further step.
    /// </summary>
    private static readonly Dictionary<string, (int Layer, int ID)> Screens = new(StringComparer.Ordinal)
    {
        ["title"] = (Layers.MainLayer, (int)MainScreens.TTS),
        ["play"] = (Layers.MainLayer, (int)MainScreens.GamePlay),
        ["round-completed"] = (Layers.MainLayer, (int)MainScreens.RoundCompleted),
        ["round-failed"] = (Layers.MainLayer, (int)MainScreens.RoundFailed),
        ["shop"] = (Layers.ShopLayer, UpgradeStore.ScreenId),
        ["pause"] = (Layers.PauseLayer, PauseMenu.ScreenID),
        ["settings"] = (Layers.PauseLayer, PauseMenu.ScreenID),
    };
    private static readonly string[] ShopTabs = ["staff", "player", "toilets", "sinks"];

    private readonly string _screen;
    private readonly string? _tab;

    /// <summary>
    /// Splits at the first slash: "shop/toilets" gives "shop" and "toilets", while "play" gives
    /// "play" and no tab.
    /// </summary>
    public ScreenPreview(string name)
    {
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        (_screen, _tab) = slash < 0 ? (name, null) : (name[..slash], name[(slash + 1)..]);
    }

    /// <summary>A name <c>--screen</c> takes.</summary>
    public static bool IsKnown(string name)
    {
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        if (slash < 0) return Screens.ContainsKey(name);
        // Tabs belong to the shop alone, so "pause/staff" is refused, and so is "shop/" with its
        // empty tab.
        return name[..slash] == "shop" && ShopTabs.Contains(name[(slash + 1)..]);
    }

    protected override IEnumerable<object?> Play()
    {
        // `RunningGame.World` relies on an active scene with its start-up object in place, so
        // nothing else is touched until the level is found.
        SceneObject? level;
        while ((level = RunningGame.Level(Host)) is null) yield return null;
        var world = RunningGame.World(Host);
        MakeUpFigures(world, level);
        // Counts unscaled time, so a changed game speed does not alter the wait; at 60 frames a
        // second it is about 120 frames.
        for (var t = 0f; t < SecondsToSettle; t += Host.Clock.UnscaledDeltaTime) yield return null;
        // The title is what shows before the tap, so its preview ends here.
        if (_screen == "title") yield break;

        // The tap's own frames must be passed on, or its press and release would fall within a
        // single frame.
        foreach (var frame in RunningGame.Tap(Host)) yield return frame; // tap to start
        RunningGame.All<Modules.ArcadeIdleMechanic.Resources.InventoryComponent>(level).Single(inventory => inventory.InventoryId == "player").Transform.Position = InFrontOfTheStalls;
        for (var t = 0f; t < SecondsToSettle; t += Host.Clock.UnscaledDeltaTime) yield return null; // the camera catches up
        var (layer, id) = Screens[_screen];
        // "play" is where the tap leads, so it needs no request. Layer and id are compared
        // together, as an id has meaning only within its layer.
        if (layer != Layers.MainLayer || id != (int)MainScreens.GamePlay) ShowScreenTag.Request(world, layer, id);
        // `Find` throws rather than waits, so the requested screen gets two frames to appear
        // before its parts are looked up.
        yield return null;
        yield return null;
        if (_screen == "settings") Find<PauseMenu>().ShowSettings();
        // Tabs are found by their label, ignoring case; a button without a label does not match.
        if (_tab is not null) Find<UIPanelTabButton>(tab => string.Equals(tab.tabLabel?.Text, _tab, StringComparison.OrdinalIgnoreCase)).ActivateTab();
    }

    private static void MakeUpFigures(EcsWorld world, SceneObject level)
    {
        foreach (var spawner in world.GetFilter([typeof(ClientSpawnerTag)], [])) world.Del<ClientSpawnerTag>(spawner);
        foreach (var (upgradeId, upgradeLevel) in Upgrades) UpgradesData.SetCurrentLevel(upgradeId, upgradeLevel, world);
        // Pays each chosen pad exactly what it still lacks, so it is bought through its own
        // payment step.
        foreach (var pad in RunningGame.All<UnlockProgressComponent>(level))
            if (PadsBought.Contains(pad.unlockableId)) pad.AddMoney(pad.GetRemainingCost());
        // `Single` makes the preview fail loudly if the level holds no building with this upgrade,
        // or several.
        var stall0 = RunningGame.All<BuildingDurabilityComponent>(level).Single(building => building.buildingUpgrades?.GetUpgradeId() == (int)Data.OtherUpgrades.ToiletUpgrade);
        stall0.remainingUsesUntilGettingDirty = 0;
        stall0.ToggleDirty(true);
        // Comes after the use count and the dirty state are set, so that the values for saving are
        // updated from the new state.
        stall0.UpdateDurabilityValuesForSave();
        // Assigned rather than added, so the wallet shows this amount whatever it held before.
        AppContainer.Instance!.Component<WalletsFacade>().Player.Amount = Money;
    }

    /// <summary>
    /// Searches every loaded scene, hidden objects included, and returns the first match. It throws
    /// when there is none, so callers can use the result without a null check.
    /// </summary>
    private T Find<T>(Func<T, bool>? match = null) where T : class
    {
        foreach (var scene in Host.Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
                foreach (var found in RunningGame.All<T>(root))
                    if (match is null || match(found)) return found;
        throw new InvalidOperationException($"The screen '{_screen}' shows no {typeof(T).Name}.");
    }
}
