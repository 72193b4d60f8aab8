using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Brimvale.Interactions;

/// <summary>
/// A character that starts working at an animated zone begins its animated interaction there, if
/// the zone has a sequence for its kind and nobody else is in one at that zone. Only characters
/// the zone kept this frame count: one whose conditions failed at once is left alone.
/// </summary>
public sealed class StartAnimatedInteraction : IEcsRunSystem
{
    private readonly Filter<Inc<InteractionAnimationsList, StartInteractionSignal, CurrentlyInteractingList>, Exc<UsedWithAnimationTag>> _started = new();
    private readonly Pool<InteractionAnimationsList> _lists = new();
    private readonly Pool<StartInteractionSignal> _starts = new();
    private readonly Pool<CurrentlyInteractingList> _interacting = new();
    private readonly Pool<EmployeeZoneInteractorTag> _employees = new();
    private readonly Pool<ClientZoneInteractorTag> _clients = new();
    private readonly Pool<PlayingInteractionAnimation> _playing = new();
    private readonly Pool<UsedWithAnimationTag> _used = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var zone in _started)
        {
            var zoneHandle = _world.PackEntity(zone);
            var interactors = _interacting.Get(zone).Interactors;
            var entered = _starts.Get(zone).Interactors;
            foreach (var sequence in _lists.Get(zone).InteractionAnimators)
            {
                if (!sequence.SceneObject.ActiveInHierarchy) continue;
                for (var i = 0; i < entered.Count; i++)
                {
                    var handle = entered[i];
                    if (!handle.TryUnpack(_world, out var character) || !interactors.Contains(handle) ||
                        !IsFor(sequence.animationSequences.interactorType, character) || _playing.Has(character)) continue;
                    _playing.Get(character) = new PlayingInteractionAnimation { InteractsWith = zoneHandle, PlayingType = InteractionAnimationType.None };
                    _used.Get(zone);
                }
            }
        }
    }

    private bool IsFor(InteractorType type, int character) => type switch
    {
        InteractorType.Employee => _employees.Has(character),
        InteractorType.Client => _clients.Has(character),
        _ => false,
    };
}
