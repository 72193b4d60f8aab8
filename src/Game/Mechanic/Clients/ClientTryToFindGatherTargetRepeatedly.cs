using Lanterfold.Frame.States;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>During play, every client with an order and nowhere to go looks for a storage again, every frame until it finds one.</summary>
public sealed class ClientTryToFindGatherTargetRepeatedly : IEcsRunSystem
{
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<ClientTag, OngoingOrder>, Exc<ClientHasTargetTag>> _searching = new();
    private readonly Pool<ClientSearchForGatherTargetSignal> _searches = new();

    public void Run()
    {
        if (_playing.Count == 0) return;
        foreach (var client in _searching) _searches.Get(client);
    }
}
