using System.Numerics;
using System.Text.Json;
using Brimvale.Data;
using Brimvale.Tutorial;
using Game.Tests.Game.Analytics;
using Modules.Analytics;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Hosting;
using Platform.Preferences;
using Xunit.Abstractions;
using RestroomPaths = Brimvale.SaveLoad.SavePaths;

namespace Game.Tests.Scenarios;

/// <summary>
/// A new player on a fresh data folder learns the loop from the tutorial alone: he reads the task
/// under the money, walks with the stick to where the marker floats and stands there; between
/// tasks he keeps the business going (stocks, collects, serves the register, cleans, buys the
/// next stall and the sinks). Nothing but his input changes the game.
/// </summary>
public sealed class TutorialPlaythroughTests(ITestOutputHelper output) : IDisposable
{
    private const int Paper = (int)ResourceTypes.ToiletPaper;
    private const int Soap = (int)ResourceTypes.Soap;
    private const int Money = (int)ResourceTypes.Money;
    private const int Garbage = (int)ResourceTypes.Garbage;
    private const int MaxMinutes = 25;
    private static readonly Vector3 Hall = new(0f, 0f, -2f);
    private static readonly int[] PadsToBuy = [0, TutorialUnlockables.SinksUnlockableId];

    private readonly TempFolder _dataFolder = new();

    public void Dispose() => _dataFolder.Dispose();

    private string StorePath => _dataFolder.File(DataFolder.PreferencesFileName);

    [Fact]
    public void A_new_player_plays_every_stage_of_the_tutorial_with_the_stick_alone_and_the_save_keeps_them_done()
    {
        var stages = new List<string>();
        using (var store = SqlitePreferenceStore.Open(StorePath))
        {
            var game = RestroomGame.Start(store, _dataFolder.Path);
            var level = new LevelView(game);
            var player = new StickPlayer(game);
            // Every task the caption names, in order, even one done in passing during a chore.
            player.AfterEachFrame = () =>
            {
                if (level.Task is { Length: > 0 } task && stages.LastOrDefault() != task) stages.Add(task);
            };

            game.Seconds(0.5f);
            player.Press(Key.Enter);
            player.StandUntil(() => level.Task.Length > 0, 3f);
            while (store.GetInt(RestroomPaths.SoapStoringTutorialCompleted()) != 1)
            {
                Assert.True(player.Frames < MaxMinutes * 60 * 60, $"The tutorial is not through in {MaxMinutes} minutes; its tasks so far: {string.Join(", ", stages)}");
                var task = level.Task;
                if (task.Length > 0) FollowTheMarker(level, player, task);
                else KeepTheBusinessGoing(level, player);
            }
            output.WriteLine($"Through in {player.Frames / 3600f:F1} minutes: {string.Join(", ", stages)}.");
            WrittenEvents.RunUntil(() => game.Step(), _dataFolder.Path, "\"basic_7\"", times: 2);
            game.Stop();
        }

        string[] tasks = ["Pick up toilet paper", "Put it in a stall", "Collect the money", "Open the upgrade shop", "Throw the garbage away", "Pick up soap", "Put it in a sink"];
        Assert.Equal(tasks.Order(), stages.Distinct().Order());
        Assert.Equal(tasks[..2], stages.Take(2));
        // Each stage's start and then its finish, in the order they played, named by their place.
        string[] expectedEvents = [.. stages.Distinct()
            .Select(task => $"basic_{Array.IndexOf(tasks, task) + 1}")
            .SelectMany(name => new[] { $"tutorial_start {name}", $"tutorial_finish {name}" })];
        Assert.Equal(expectedEvents, TutorialEvents());
        using var saved = SqlitePreferenceStore.Open(StorePath);
        Assert.All(TutorialFlags.SaveKeys, flag => Assert.Equal(1, saved.GetInt(flag, -1)));
        // Nothing left waiting: all sixteen entries of the saved queue are empty (-1).
        Assert.Equal(Convert.ToBase64String([1, .. Enumerable.Repeat((byte)0xFF, 16 * 4)]), saved.GetString(RestroomPaths.CurrentTutorialStage()));
    }

    /// <summary>The tutorial events the attribution stand-in wrote, as "name tutorial", in the file's order.</summary>
    private string[] TutorialEvents() => [.. File.ReadAllLines(_dataFolder.File(EventsFile.FileName))
        .Select(line => JsonDocument.Parse(line).RootElement)
        .Where(e => e.GetProperty("sdk").GetString() == LocalAttributionSdk.SdkName && e.GetProperty("name").GetString()!.StartsWith("tutorial_", StringComparison.Ordinal))
        .Select(e => $"{e.GetProperty("name").GetString()} {e.GetProperty("properties").GetProperty("tutorial_name").GetString()}")];

    /// <summary>Walks to where the marker floats over the task's target and stands there until the task changes.</summary>
    private static void FollowTheMarker(LevelView level, StickPlayer player, string task)
    {
        if (level.MarkerOver is not { } target)
        {
            player.StandUntil(() => level.MarkerOver is not null || level.Task != task, 2f);
            return;
        }
        player.WalkTo(level.StandPointAt(target));
        player.StandUntil(() => level.Task != task, 8f);
        if (level.ShopIsOpen)
        {
            player.Press(Key.Escape);
            player.StandUntil(() => !level.ShopIsOpen, 1f);
        }
    }

    /// <summary>One chore, the first of these that needs doing: what a busy owner does between lessons.</summary>
    private static void KeepTheBusinessGoing(LevelView level, StickPlayer player)
    {
        var carried = level.Carried;
        if (level.OutOfOrder() is { } wear)
        {
            player.WalkTo(wear.Transform.Position);
            player.StandUntil(() => !wear.ActiveInHierarchy, 10f);
        }
        else if (carried.Count(Garbage) > 0)
        {
            player.WalkTo(level.TrashCanStandPoint);
            player.StandUntil(() => carried.Count(Garbage) == 0, 6f);
        }
        else if (level.Holding(Garbage) is { } bags && carried.HasFreeSpace(1))
        {
            player.WalkTo(bags.Transform.Position);
            player.StandUntil(() => bags.Count(Garbage) == 0 || !carried.HasFreeSpace(1), 5f);
        }
        else if (level.PaymentAsked)
        {
            // The sign goes as soon as he stands there; the waiting clients pay one by one after it.
            player.WalkTo(level.CashierPlace);
            player.StandUntil(() => false, 6f);
        }
        else if (level.PadWithinMeans(PadsToBuy) is { } pad)
        {
            player.WalkTo(pad.Transform.Position);
            player.StandUntil(pad.Unlocked, 10f);
            player.StandUntil(() => !pad.SceneObject.ActiveInHierarchy, 2f);
        }
        else if (level.Hungry(Paper) is { } stall) Stock(level, player, Paper, stall);
        else if (level.Hungry(Soap) is { } sink) Stock(level, player, Soap, sink);
        else if (level.Holding(Money, atLeast: 3) is { } pile)
        {
            player.WalkTo(pile.Transform.Position);
            player.StandUntil(() => pile.Count(Money) == 0, 5f);
        }
        else
        {
            player.WalkTo(Hall);
            player.StandUntil(() => false, 1f);
        }
    }

    private static void Stock(LevelView level, StickPlayer player, int type, InventoryComponent storage)
    {
        var carried = level.Carried;
        if (carried.Count(type) == 0 && level.Shelf(type) is { } shelf)
        {
            player.WalkTo(shelf.Transform.Position);
            player.StandUntil(() => !carried.HasFreeSpace(1) || shelf.Count(type) == 0, 4f);
        }
        if (carried.Count(type) == 0) return;
        player.WalkTo(storage.Transform.Position);
        player.StandUntil(() => carried.Count(type) == 0 || !storage.HasFreeSpace(1), 4f);
    }
}
