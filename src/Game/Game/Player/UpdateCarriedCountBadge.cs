using Platform.Ecs;

namespace Brimvale.Player;

/// <summary>Every frame, once the carried units have moved: the carried count badges follow their stacks.</summary>
public sealed class UpdateCarriedCountBadge : IEcsRunSystem
{
    private readonly Filter<Inc<CarriedCountBadge>> _badges = new();
    private readonly Pool<CarriedCountBadge> _badge = new();

    public void Run()
    {
        foreach (var entity in _badges) _badge.Get(entity).Badge.UpdateView();
    }
}
