/*
 * Builds a runnable main pipeline for tests and drives it frame by frame. The constructor wires
 * and initialises everything, Step advances the clock and runs the systems, and RequestSave with
 * Requests lets a test raise save requests and see how many are still waiting.
 */
using Game.Tests.Mechanic.Resources;
using Lanterfold.Frame;
using Modules.ArcadeIdleMechanic;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Modules.Currency;
using Platform.Ecs;

namespace Game.Tests.Mechanic.SaveLoad;

/// <summary>
/// A main pipeline as the game scene builds it: the mechanic's group from its provider, then the
/// systems of a later group (where the restroom layer runs), then the end of the frame.
/// </summary>
internal sealed class MechanicPipeline
{
    private readonly SystemGroup _main;

    /// <summary>
    /// The end-of-frame group is handed to the provider first but added last, so whatever it holds
    /// runs after the later systems. World has to be set before the wallets and groups are made
    /// from it.
    /// </summary>
    public MechanicPipeline(ResourceFixture resources, UpgradesConfig? upgrades = null, params IEcsSystem[] later)
    {
        World = resources.World;
        Wallets = new WalletsFacade(3, World);
        _main = new SystemGroup(World);
        var endFrame = new SystemGroup(World, EcsStartup.EndFrameName);
        var provider = new ArcadeIdleMechanicProvider
        {
            resourcesConfig = resources.Catalogue,
            clientsConfig = new ClientsConfig(),
            unlockablesConfig = new UnlockablesConfig(),
            upgradesConfig = upgrades ?? new UpgradesConfig(),
        };
        _main.Add(provider.GetSystems(World, endFrame, _main));
        foreach (var system in later) _main.Add(system);
        _main.Add(endFrame).Inject(Time).Inject(Wallets).Init();
    }

    public EcsWorld World { get; }
    public WalletsFacade Wallets { get; }
    public TimeService Time { get; } = new();

    /// <summary>
    /// The clock moves before the run, so systems see the time of the frame they are in.
    /// </summary>
    public void Step(int frames = 1, float delta = 0.25f)
    {
        Time.DeltaTime = delta;
        for (int i = 0; i < frames; i++)
        {
            Time.Time += delta;
            _main.Run();
        }
    }

    /// <summary>
    /// Each call makes a new entity, so two calls count as two requests.
    /// </summary>
    public void RequestSave() => World.Get<SaveIdleGameTag>(World.NewEntity());

    public int Requests => World.GetFilter([typeof(SaveIdleGameTag)], []).Count;
}
