using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;

namespace Brimvale.Npc;

/// <summary>A client's walk cycle follows its agent's speed against the agent's top speed, whatever the game state.</summary>
public sealed class ClientLocomotionAnimate : IEcsRunSystem
{
    private readonly Filter<Inc<ClientAnimator, Navigation, ResourceInventory>> _clients = new();
    private readonly Pool<ClientAnimator> _animators = new();
    private readonly Pool<Navigation> _navigation = new();

    public void Run()
    {
        foreach (var client in _clients)
        {
            _animators.Get(client).Animator.SetSpeed(_navigation.Get(client).Agent.SpeedFraction);
        }
    }
}
