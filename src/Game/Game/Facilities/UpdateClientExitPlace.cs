using Platform.Ecs;

namespace Brimvale.Facilities;

/// <summary>Keeps the clients' exit at the furthest open expansion.</summary>
public sealed class UpdateClientExitPlace : IEcsRunSystem
{
    private readonly Filter<Inc<ClientExitMover>> _movers = new();
    private readonly Pool<ClientExitMover> _moverData = new();

    public void Run()
    {
        foreach (var entity in _movers) _moverData.Get(entity).Mover.UpdateClientExitNode();
    }
}
