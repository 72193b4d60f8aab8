using Lanterfold.Frame;
using Modules.Currency;
using Platform.Ecs;

namespace Game.Tests.Modules.Currency;

/// <summary>A main pipeline holding only the currency group, followed by the end-of-frame group.</summary>
public sealed class CurrencyPipeline
{
    /// <summary>Receives what the provider injects.</summary>
    private sealed class Probe : IEcsSystem
    {
        public WalletsFacade? Wallets = null;
    }

    private readonly SystemGroup _main;
    private readonly Probe _probe = new();

    public CurrencyPipeline()
    {
        _main = new SystemGroup(World);
        var endFrame = new SystemGroup(World, EcsStartup.EndFrameName);
        Group = new CurrencyProvider().GetSystems(World, endFrame, _main);
        _main.Add(Group).Add(_probe).Add(endFrame).Inject(Time).Init();
    }

    public EcsWorld World { get; } = new();
    /// <summary>Each run is a frame of this length.</summary>
    public TimeService Time { get; } = new() { DeltaTime = 0.1f };
    public SystemGroup Group { get; }
    public WalletsFacade Wallets => _probe.Wallets!;

    public int Signals<T>() where T : struct => World.GetFilter([typeof(T)], []).Count;

    public void Run() => _main.Run();
}
