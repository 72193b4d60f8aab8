/*
 * Runs the real game with a preview module added and checks what the preview put on screen and
 * into the game's data. Preview starts the game with a named screen, steps it for a fixed stretch
 * of game time and collects the active screens. The late-game test does the same by hand with its
 * own module and a longer stretch. The caller owns the running game, so each test shuts its host
 * down in a finally block, after the last read of the game's state.
 */
using Brimvale.Desktop;
using Brimvale.Facilities;
using Brimvale.Flow;
using Brimvale.UI;
using Modules.ArcadeIdleMechanic.Carriers;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Modules.Currency;
using Modules.UI;
using Platform.Hosting;

namespace Desktop.Tests;

/// <summary><c>--screen</c>: each name shows its screen over the level, on the made-up figures.</summary>
public sealed class ScreenPreviewTests
{
    private const float Seconds = 6f;
    private const float LateGameSeconds = 20f;

    private static (RealGame Game, List<UIScreen> Shown) Preview(string name)
    {
        var game = RealGame.Create();
        // The module goes in before Start, so it takes part from the first frame.
        game.Host.AddModule(FramePhase.Input, new ScreenPreview(name));
        game.Start();
        // Seconds of game time become a whole number of frames, with any fraction cut off; no real
        // time is waited for.
        game.Step((int)(Seconds / RealGame.FrameSeconds));
        var screens = new List<UIScreen>();
        var filter = game.World!.GetFilter([typeof(UIScreen)], []);
        // The filter gives entities that have a UIScreen, shown or not, so the Active check picks
        // out those on display.
        for (var i = 0; i < filter.Count; i++)
            if (game.World.Get<UIScreen>(filter[i]) is { Active: true } screen) screens.Add(screen);
        return (game, screens);
    }

    /// <summary>
    /// Gathers components from the whole scene, including inactive objects, so callers that care
    /// about visibility must filter for themselves.
    /// </summary>
    private static List<T> All<T>(RealGame game) where T : class
    {
        var found = new List<T>();
        foreach (var root in game.Scene.RootObjects) root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    /// <summary>
    /// Ids are only distinct within a layer, so a screen is identified by both: shop and pause
    /// share id 0 on different layers.
    /// </summary>
    [Theory]
    [InlineData("play", Layers.MainLayer, (int)MainScreens.GamePlay)]
    [InlineData("shop", Layers.ShopLayer, 0)]
    [InlineData("pause", Layers.PauseLayer, 0)]
    [InlineData("round-failed", Layers.MainLayer, (int)MainScreens.RoundFailed)]
    public void Each_name_shows_its_screen(string name, int layer, int id)
    {
        var (game, shown) = Preview(name);
        try
        {
            Assert.Contains(shown, screen => screen.Layer == layer && screen.ID == id);
            // No other screen of the same layer may be active, while screens on other layers are
            // allowed.
            Assert.DoesNotContain(shown, screen => screen.Layer == layer && screen.ID != id);
        }
        finally
        {
            game.Host.Shutdown();
        }
    }

    [Fact]
    public void A_shop_tab_named_after_the_slash_is_shown_on_the_made_up_figures()
    {
        var (game, _) = Preview("shop/toilets");
        try
        {
            // Single also proves that exactly one tab is active, so the tab named after the slash
            // replaced any other.
            var toilets = All<UIPanelTabButton>(game).Single(tab => tab.IsActive);
            Assert.Equal("TOILETS", toilets.tabLabel!.Text);
            Assert.Contains(All<WalletUI>(game), wallet => wallet.Text!.Text == "12.3K");
            Assert.Contains(All<BuildingDurabilityComponent>(game), building => building.IsDirty());
            // Stall 0 and the stall 1 bought for the preview have their rows; stalls not built have none.
            var rows = All<UpgradeButtonDisablerComponent>(game).Where(row => row.SceneObject.ActiveInHierarchy).Select(row => row.buildingNumberOfThisType);
            // The sequence is compared in scene order, so a row for an unbuilt stall, a duplicate
            // or a swap fails.
            Assert.Equal([0, 1], rows);
        }
        finally
        {
            game.Host.Shutdown();
        }
    }

    [Fact]
    public void The_late_game_has_everything_bought_and_a_crowd_beyond_play()
    {
        var game = RealGame.Create();
        game.Host.AddModule(FramePhase.Input, new LateGamePreview(game.Host));
        game.Start();
        game.Step((int)(LateGameSeconds / RealGame.FrameSeconds));
        try
        {
            // A remaining cost of 0 means bought, and pads that are inactive in the scene are
            // checked as well.
            Assert.All(All<UnlockProgressComponent>(game), pad => Assert.Equal(0, pad.GetRemainingCost()));
            // Ids whose highest level is 0 have nothing to buy and are skipped; the others must
            // stand at their maximum.
            for (var id = 0; id < IdleGameSaveLoader.GetCurrentUpgradeLevels().Length; id++)
                if (UpgradesData.GetMaxLevel(id) > 0) Assert.Equal(UpgradesData.GetMaxLevel(id), UpgradesData.GetCurrentLevel(id));
            Assert.Equal(LateGamePreview.Carriers, game.World!.GetPool<CarrierTag>().Count);
            // Carriers must match their number exactly, but the crowd of clients may vary between
            // 100 and the preview's limit.
            Assert.InRange(game.World.GetPool<ClientTag>().Count, 100, LateGamePreview.Clients);
        }
        finally
        {
            game.Host.Shutdown();
        }
    }
}
