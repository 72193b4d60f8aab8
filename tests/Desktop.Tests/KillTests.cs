using Brimvale.Boot;
using Brimvale.Desktop;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Diagnostics;
using Platform.Preferences;

namespace Desktop.Tests;

/// <summary>
/// The built game killed without warning (SIGKILL) at random moments of a session that earns,
/// spends, unlocks and upgrades, and started again on the same data folder each time: every start
/// must find a store it can read, holding all the money the business ever had, no more, no less.
/// </summary>
public sealed class KillTests : IDisposable
{
    private const int Kills = 30;
    private static readonly string[] TroubleWords = ["Corrupt", "cannot be read", "moved it to", "Unhandled exception", "is not a"];

    private readonly TempFolder _folder = new();
    private readonly UnlockablesConfig _unlockables;
    private readonly UpgradesConfig _upgrades;
    private readonly int _firstLaunchGift;

    public KillTests()
    {
        var assets = GameBoot.HostOptions(GameBoot.LocateAssets()).Assets!;
        _unlockables = assets.Load<UnlockablesConfig>("configs/unlockables");
        _upgrades = assets.Load<UpgradesConfig>("configs/upgrades");
        _firstLaunchGift = assets.Load<ResourcesConfig>("configs/resources").firstLaunchPlayerMoney;
    }

    public void Dispose() => _folder.Dispose();

    private string StorePath => _folder.File(DataFolder.PreferencesFileName);

    [Fact]
    public async Task Thirty_kills_at_random_moments_leave_a_store_that_loads_with_every_coin_accounted_for()
    {
        var random = new Random(17);
        string[] session = ["--headless", "--frames", "1000000", "--test-session", "--data-dir", _folder.Path];
        var moments = new List<int>();
        for (var kill = 0; kill < Kills; kill++)
        {
            // Some land while the game is still starting, most while it plays.
            int moment = random.Next(300, 3000);
            moments.Add(moment);
            using var game = GameProcess.Start(session, out var output, out var errors);
            await Task.Delay(moment);
            game.Kill();
            using (var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30))) await game.WaitForExitAsync(patience.Token);
            string printed = await output + await errors;
            Assert.DoesNotContain(TroubleWords, word => printed.Contains(word, StringComparison.Ordinal));

            AssertStoreLoadsWhole($"after kill {kill + 1} at {string.Join(", ", moments)} ms");
        }

        var (code, last) = GameProcess.RunToEnd("--headless", "--frames", "60", "--data-dir", _folder.Path);
        Assert.True(code == 0, last);
        Assert.DoesNotContain(TroubleWords, word => last.Contains(word, StringComparison.Ordinal));
        var stored = AssertStoreLoadsWhole("after a last run to its end");
        Assert.True(Earned(stored) > 0, "the session earned nothing");
        Assert.True(SavedMoney.IntArray(stored, SavePaths.CurrentUpgradeLevelsKey()).Any(level => level > 0), "no upgrade was bought");
        Assert.True(SavedMoney.IntArray(stored, SavePaths.UnlockablesRemainingCostsKey()).Contains(0), "no pad was bought");
    }

    /// <summary>The store opens as the game opens it, nothing is moved aside, and the money adds up.</summary>
    private Dictionary<string, object> AssertStoreLoadsWhole(string when)
    {
        using (var log = new LogRecorder())
        {
            using (SqlitePreferenceStore.Open(StorePath)) { }
            Assert.True(log.Lines.All(line => line.Level < LogLevel.Warning), $"{when}: {string.Join(" | ", log.Lines)}");
        }
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.broken-*"));

        var stored = StoreFile.Read(StorePath);
        long money = SavedMoney.Total(stored, _unlockables, _upgrades, _firstLaunchGift);
        Assert.True(money == _firstLaunchGift + Earned(stored), $"{when}: the business holds {money}, but the gift and the session's earnings come to {_firstLaunchGift + Earned(stored)}");
        return stored;
    }

    private static int Earned(Dictionary<string, object> stored) => stored.TryGetValue(TestSession.EarnedKey, out var earned) ? (int)earned : 0;
}
