using Platform.Ecs;

namespace Brimvale.Interactions;

/// <summary>
/// Every zone with effects shows those of the step played at it now and hides the others. One
/// character at most is in an animated interaction at a zone, so its step is the zone's.
/// </summary>
public sealed class ShowInteractionEffects : IEcsRunSystem
{
    private readonly Filter<Inc<InteractionEffects>, Exc<UsedWithAnimationTag>> _idle = new();
    private readonly Filter<Inc<PlayingInteractionAnimation>> _characters = new();
    private readonly Pool<PlayingInteractionAnimation> _playing = new();
    private readonly Pool<InteractionEffects> _effects = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var zone in _idle) Show(zone, InteractionAnimationType.None);
        foreach (var character in _characters)
        {
            ref var playing = ref _playing.Get(character);
            if (playing.InteractsWith.TryUnpack(_world, out var zone) && _effects.Has(zone)) Show(zone, playing.PlayingType);
        }
    }

    private void Show(int zone, InteractionAnimationType playing)
    {
        foreach (var effect in _effects.Get(zone).Effects) effect.ShowFor(playing);
    }
}
