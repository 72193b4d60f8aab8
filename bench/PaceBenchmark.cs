/*
 * Plays a new game with a bot and logs when each purchase and tutorial stage happens. Run supplies
 * an empty preference store in a temporary folder and removes it afterwards; Play boots the game
 * on that store and waits for the level and for the bot to start. It then steps fixed frames, and
 * every sixth frame compares pads, upgrades, tutorial flags and wallet with what it last saw. The
 * loop ends when everything is bought or the time limit passes, and the milestones are printed,
 * with "never" for those not reached.
 */
using System.Globalization;
using Brimvale.Boot;
using Brimvale.Bot;
using Brimvale.Tutorial;
using Lanterfold.Frame.Container;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Modules.Currency;
using Platform.Hosting;
using Platform.Preferences;

namespace Brimvale.Bench;

/// <summary>
/// The pace of a whole game: the bot plays a new game headless, on a fresh data folder, until
/// every pad is bought and every upgrade is at its top level (or 90 minutes have gone). Prints the
/// game time, from the start click, of every unlock and upgrade, the wallet and the bot's chore every
/// minute, and the longest the wallet stood still while something was affordable: a stuck game
/// shows as a minute or more.
/// </summary>
public static class PaceBenchmark
{
    /// <summary>
    /// Counted on the game clock from the bot's start, not in real time.
    /// </summary>
    private const float LongestGameMinutes = 90f;
    /// <summary>The sinks' pad: the second stage of the game.</summary>
    private const int SinksUnlockableId = 4;
    /// <summary>
    /// Logged times can lag the event by up to this many frames.
    /// </summary>
    private const int CheckEveryFrames = 6;

    public static int Run()
    {
        // The random part of the name keeps runs going on at the same time out of each other's
        // data.
        var dataDir = Path.Combine(Path.GetTempPath(), "brimvale-pace-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            // Disposed when the try block is left, before the finally block deletes the folder; a
            // database file still open could make the deletion fail.
            using var store = SqlitePreferenceStore.Open(Path.Combine(dataDir, DataFolder.PreferencesFileName));
            return Play(store);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static int Play(IPreferenceStore store)
    {
        var host = GameBoot.CreateHost(GameBoot.LocateAssets());
        // Must come before Start, so that the game starts on the empty store.
        host.Preferences = store;
        var bot = new PlayerBot();
        host.AddModule(FramePhase.Input, bot);
        host.Start();
        var (level, _) = SimBenchmark.WaitForLevel(host);
        var pads = new List<UnlockProgressComponent>();
        // Pads that are still hidden are included, since they too have to be bought before the
        // game counts as finished.
        level.GetComponentsInChildren(pads, includeInactive: true);
        // Leaves the pads that need buying; one that is already open or costs nothing would
        // distort the count and the first unlock time.
        pads.RemoveAll(pad => pad.Unlocked() || pad.GetRemainingCost() == 0);
        // Comparing with true covers both a missing container and a missing component, so wallets
        // is set beyond this block.
        if (AppContainer.Instance?.SafeGetComponent<WalletsFacade>(out var wallets) != true)
        {
            Console.Error.WriteLine("pace: the game has no wallets.");
            return 1;
        }
        var wallet = wallets!.Player;
        var descriptions = host.Assets.Load<UpgradesConfig>("configs/upgrades").upgrades.ToDictionary(upgrade => upgrade.upgradeId, upgrade => upgrade.description);
        // An upgrade whose top level is 0 has nothing to buy.
        var upgradeIds = descriptions.Keys.Where(id => UpgradesData.GetMaxLevel(id) > 0).ToArray();
        // The last level logged for each upgrade, moved forward by the loop below.
        var levels = upgradeIds.ToDictionary(id => id, UpgradesData.GetCurrentLevel);
        var unlockedAt = new Dictionary<UnlockProgressComponent, float>();
        var stagesDone = new float?[TutorialFlags.SaveKeys.Count];

        while (bot.StartedAt is null && host.Clock.Time < 60f) host.RunFrame(SimBenchmark.FrameDelta);
        // Reached after a start or after 60 seconds of game time, whichever comes first.
        if (bot.StartedAt is not { } start)
        {
            Console.Error.WriteLine("pace: the bot never started the game.");
            return 1;
        }
        Console.WriteLine($"pace: {pads.Count} pads and {upgradeIds.Length} upgrades ({upgradeIds.Sum(UpgradesData.GetMaxLevel)} levels) to buy; the bot started at {start:F1} s");
        Console.WriteLine("   time  what");
        var nextWalletMinute = 1;
        // lastChange is when the wallet last changed or nothing was affordable; lastAnyChange
        // follows the amount alone.
        var (lastAmount, lastChange, lastAnyChange) = (wallet.Amount, 0f, 0f);
        var (longestStill, longestStillAt, longestIdle) = (0f, 0f, 0f);
        float? allPads = null, everything = null;
        for (var frame = 0; everything is null; frame++)
        {
            host.RunFrame(SimBenchmark.FrameDelta);
            var now = host.Clock.Time - start;
            if (now > LongestGameMinutes * 60f) break;
            if (frame % CheckEveryFrames != 0) continue;

            foreach (var pad in pads)
                if (!unlockedAt.ContainsKey(pad) && pad.Unlocked())
                {
                    unlockedAt[pad] = now;
                    Console.WriteLine($"{Clock(now)}  unlock {pad.unlockableId} '{pad.Name}'");
                }
            foreach (var id in upgradeIds)
                for (var next = levels[id] + 1; next <= UpgradesData.GetCurrentLevel(id); next++)
                {
                    // If an upgrade rose from 1 to 3 between two checks, levels 2 and 3 get a line
                    // each with the same time.
                    levels[id] = next;
                    Console.WriteLine($"{Clock(now)}  upgrade {id} '{descriptions[id]}' to level {next}");
                }
            for (var stage = 0; stage < stagesDone.Length; stage++)
                if (stagesDone[stage] is null && host.Preferences.GetInt(TutorialFlags.SaveKeys[stage]) == 1)
                {
                    stagesDone[stage] = now;
                    Console.WriteLine($"{Clock(now)}  tutorial stage {stage} done");
                }
            if (allPads is null && unlockedAt.Count == pads.Count) allPads = now;
            // Reads the levels refreshed above, so it has to follow the upgrade loop. Setting
            // everything ends the outer loop after this check.
            if (allPads is not null && upgradeIds.All(id => levels[id] >= UpgradesData.GetMaxLevel(id))) everything = now;

            // Must run before lastAmount is overwritten two statements below, or the change would
            // go unnoticed here.
            if (wallet.Amount != lastAmount) lastAnyChange = now;
            longestIdle = Math.Max(longestIdle, now - lastAnyChange);
            // While nothing is affordable the start of the wait keeps moving forward, so saving up
            // is not counted as being stuck. With $30 unchanged since 100 s and a $25 upgrade on
            // offer, the check at 160 s records 60 s.
            if (wallet.Amount != lastAmount || !SomethingAffordable(pads, upgradeIds, wallet.Amount)) (lastAmount, lastChange) = (wallet.Amount, now);
            else if (now - lastChange > longestStill) (longestStill, longestStillAt) = (now - lastChange, now);
            if (now >= nextWalletMinute * 60f) Console.WriteLine($"{Clock(now)}  wallet ${wallet.Amount} (minute {nextWalletMinute++}), the bot: {bot.Doing}");
        }

        var firstUnlock = unlockedAt.Count > 0 ? unlockedAt.Values.Min() : float.NaN;
        // If the pad was not bought, the default pair yields 0, which the report below turns into
        // "never".
        var sinks = unlockedAt.FirstOrDefault(pair => pair.Key.unlockableId == SinksUnlockableId).Value;
        Console.WriteLine($"pace: {unlockedAt.Count} of {pads.Count} pads bought, {upgradeIds.Count(id => levels[id] >= UpgradesData.GetMaxLevel(id))} of {upgradeIds.Length} upgrades at their top level");
        Console.WriteLine($"pace longest the wallet stood still: {longestIdle:F0} s");
        Console.WriteLine($"pace longest the wallet stood still while something was affordable: {longestStill:F0} s, ending at {Clock(longestStillAt).Trim()}");
        // Gives the time of the last stage, or "never" if even one is missing.
        Console.WriteLine($"pace_tutorial_done_min: {Minutes(stagesDone.All(done => done is not null) ? stagesDone.Max() : null)}");
        Console.WriteLine($"pace_sinks_open_min: {Minutes(sinks > 0 ? sinks : null)}");
        Console.WriteLine($"pace_all_pads_min: {Minutes(allPads)}");
        Console.WriteLine($"pace_first_unlock_s: {Number(firstUnlock)}");
        Console.WriteLine($"pace_all_unlocked_min: {Minutes(everything)}");
        return 0;
    }

    /// <summary>
    /// A hidden pad does not count, as it cannot be bought yet. A partly paid pad counts by what is
    /// left to pay, and an upgrade by the price looked up with its current level.
    /// </summary>
    private static bool SomethingAffordable(List<UnlockProgressComponent> pads, int[] upgradeIds, int amount) =>
        pads.Any(pad => pad.SceneObject.ActiveInHierarchy && !pad.Unlocked() && pad.GetRemainingCost() <= amount)
        || upgradeIds.Any(id => UpgradesData.GetCurrentLevel(id) < UpgradesData.GetMaxLevel(id) && UpgradesData.GetPriceForLevel(id, UpgradesData.GetCurrentLevel(id)) <= amount);

    /// <summary>
    /// Drops fractions and does not split off hours: 125.9 gives 2:05 and 5,400 gives 90:00, with
    /// the minutes padded to four places.
    /// </summary>
    private static string Clock(float seconds) => $"{(int)seconds / 60,4}:{(int)seconds % 60:00}";

    private static string Minutes(float? seconds) => seconds is { } s ? Number(s / 60f) : "never";

    private static string Number(float value) => float.IsNaN(value) ? "never" : value.ToString("F1", CultureInfo.InvariantCulture);
}
