using Brimvale.Bot;
using Brimvale.Tutorial;
using Lanterfold.Frame.Container;
using Modules.ArcadeIdleMechanic.Carriers;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Modules.Currency;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Scenes;

namespace Brimvale.Desktop;

/// <summary>
/// <c>--screen late-game</c>: the whole restroom bought, every upgrade at its top, the tutorial done
/// and a crowd beyond what play reaches, 200 clients at once and 100 carriers, so that the window's
/// figures (<c>--stats</c>) can be read where they are at their worst. Played on a fresh game that
/// is not saved.
/// </summary>
internal sealed class LateGamePreview : FrameScript
{
    public const string Name = "late-game";
    public const int Clients = 200;
    public const int Carriers = 100;
    private const float SpawnSeconds = 0.1f;
    private const int Money = 50_000;
    /// <summary>A pad goes on sale a little after the one before it is bought.</summary>
    private const float SecondsWithoutNewPads = 1.5f;

    /// <summary>Call before the host starts: the carriers' levels are counted then.</summary>
    public LateGamePreview(GameHost host)
    {
        Crowd.AllowCarriers(host.Assets, Carriers);
        foreach (var flag in TutorialFlags.SaveKeys) host.Preferences.SetInt(flag, 1);
    }

    protected override IEnumerable<object?> Play()
    {
        SceneObject? level;
        while ((level = RunningGame.Level(Host)) is null) yield return null;
        var world = RunningGame.World(Host);
        var spawners = RunningGame.All<ClientSpawnerComponent>(level).Count;
        Crowd.AllowClients(Host.Assets, (Clients + spawners - 1) / spawners, SpawnSeconds);

        for (var quiet = 0f; quiet < SecondsWithoutNewPads; quiet += Host.Clock.UnscaledDeltaTime)
        {
            foreach (var pad in RunningGame.All<UnlockProgressComponent>(level))
                if (pad.SceneObject.ActiveInHierarchy && pad.GetRemainingCost() > 0)
                {
                    pad.AddMoney(pad.GetRemainingCost());
                    quiet = 0f;
                }
            yield return null;
        }
        foreach (var frame in RunningGame.Tap(Host)) yield return frame; // tap to start
        // Bought in play, as the shop would: carriers are hired when their upgrade completes then.
        for (var id = 0; id < IdleGameSaveLoader.GetCurrentUpgradeLevels().Length; id++)
            if (UpgradesData.GetMaxLevel(id) > 0) UpgradesData.SetCurrentLevel(id, UpgradesData.GetMaxLevel(id), world);
        AppContainer.Instance!.Component<WalletsFacade>().Player.Amount = Money;

        // Said once the crowd is whole, so a --stats run can tell its frames with the full crowd.
        var clients = world.GetPool<ClientTag>();
        var carriers = world.GetPool<CarrierTag>();
        var started = Host.Clock.UnscaledTime;
        while (clients.Count < Clients || carriers.Count < Carriers) yield return null;
        Log.Info($"Late game: {clients.Count} clients and {carriers.Count} carriers in the game, {Host.Clock.UnscaledTime - started:F1} s after the start.");
    }
}
