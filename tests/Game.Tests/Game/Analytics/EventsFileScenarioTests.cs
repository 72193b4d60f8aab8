/*
 * Plays the real game without a display and checks the analytics events that end up in its file.
 * Construction points the host at a temporary folder and runs until the level is placed. A test
 * then triggers something, steps frames until the text shows up in the file, and shuts the game
 * down before parsing the lines. Waiting comes first because events reach the file some frames
 * after their cause.
 */
using System.Text.Json;
using Brimvale.Data;
using Lanterfold.Frame.Container;
using Lanterfold.Frame.States;
using Modules.Analytics;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.Currency;

namespace Game.Tests.Game.Analytics;

/// <summary>The real game headless on a fresh data folder, with the SDK stand-ins writing their events file there.</summary>
public sealed class EventsFileScenarioTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly RealGame _game;

    public EventsFileScenarioTests()
    {
        _game = RealGame.Create();
        // Must be set before Start, so that the events file is created in the temporary folder.
        _game.Host.DataFolder = _data.Path;
        _game.Start().RunUntilLevelPlaced();
    }

    public void Dispose()
    {
        // The host goes first, as its writer may still hold the file open in the folder being
        // deleted. After EventsAfterQuit this is a second Shutdown, so the host has to accept
        // repeated calls.
        _game.Host.Shutdown();
        _data.Dispose();
    }

    private sealed record Line(string Sdk, string Name, Dictionary<string, string> Properties);

    /// <summary>The file's events once the game has closed it.</summary>
    private List<Line> EventsAfterQuit()
    {
        _game.Host.Shutdown();
        return [.. File.ReadAllLines(_data.File(EventsFile.FileName)).Select(ParseLine)];
    }

    /// <summary>
    /// Also checks the line's shape: a missing field, a property that is not a string or a repeated
    /// property name throws and fails the test.
    /// </summary>
    private static Line ParseLine(string json)
    {
        using var line = JsonDocument.Parse(json);
        var root = line.RootElement;
        Assert.True(root.GetProperty("time").GetDateTime() > DateTime.UtcNow.AddHours(-1));
        return new Line(root.GetProperty("sdk").GetString()!, root.GetProperty("name").GetString()!,
            root.GetProperty("properties").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!));
    }

    /// <summary>Runs frames until the events file holds <paramref name="times"/> events named <paramref name="eventName"/>.</summary>
    private void RunUntilWritten(string eventName, int times = 1) =>
        WrittenEvents.RunUntil(() => _game.Step(), _data.Path, $"\"name\":\"{eventName}\"", times);

    [Fact]
    public void Starting_play_writes_the_level_start_with_the_level_number_and_no_key()
    {
        StateFactory.CreateState<GamePlayState>(_game.World!);
        // The SDKs use different event names here, so both are awaited, in whichever order they
        // are written.
        RunUntilWritten("level_start");
        RunUntilWritten(LocalAnalyticsSdk.LevelStartedEvent);

        var events = EventsAfterQuit();
        var start = Assert.Single(events, e => e.Name == "level_start");
        Assert.Equal(LocalAttributionSdk.SdkName, start.Sdk);
        Assert.Equal("1", start.Properties["level_number"]);
        Assert.Equal("levels/restroom", start.Properties["level_name"]);
        Assert.Contains(events, e => e is { Sdk: LocalAnalyticsSdk.SdkName, Name: LocalAnalyticsSdk.LevelStartedEvent } && e.Properties["level_number"] == "1");
        // Searches the whole text regardless of case, so no event name, property or value may
        // contain these three letters.
        Assert.DoesNotContain(File.ReadAllText(_data.File(EventsFile.FileName)), "key", StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Buying_a_stall_s_last_level_writes_that_it_reached_its_top()
    {
        var stall = (int)OtherUpgrades.ToiletUpgrade;
        // Enough money that no price stops the purchases below.
        AppContainer.Instance!.Component<WalletsFacade>().Player.Amount = 1_000_000;
        var top = UpgradesData.GetMaxLevel(stall);
        // Buys one level per frame, since a purchase names the level directly above the current
        // one.
        for (var level = UpgradesData.GetCurrentLevel(stall); level < top; level++)
        {
            ref var purchase = ref _game.World!.Get<MakeUpgradeSignal>(_game.World.NewEntity());
            (purchase.UpgradeId, purchase.TargetLevel) = (stall, level + 1);
            _game.Step();
        }
        Assert.Equal(top, UpgradesData.GetCurrentLevel(stall));
        // Both SDKs write this event under the same name, hence two occurrences.
        RunUntilWritten("upgraded_toilet_to_max_level", times: 2);

        var reached = EventsAfterQuit().Where(e => e.Name == "upgraded_toilet_to_max_level").ToList();
        // Sorted because the order of writing is not fixed; the expected names must stay in
        // alphabetical order.
        Assert.Equal([LocalAnalyticsSdk.SdkName, LocalAttributionSdk.SdkName], reached.Select(e => e.Sdk).Order());
        Assert.All(reached, e => Assert.Equal(new Dictionary<string, string> { ["toilet_id"] = "0" }, e.Properties));
    }
}
