using System.Numerics;
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;
using Platform.Physics;

namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>
/// Tells which characters came inside a zone and which went outside this frame. A character is in a
/// round zone as soon as its body reaches the ring drawn on the floor (its centre within the zone's
/// radius plus its own), and lets go only a tenth of the radius further out, so walking along the
/// edge changes nothing.
/// </summary>
public sealed class ZoneInteraction : IEcsRunSystem
{
    private const float ExitRadiusFactor = 1.1f;

    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<ZoneInteractorTag, SceneView, ColliderComponent>> _interactors = new();
    private readonly Filter<Inc<InteractiveZone, SceneView, ColliderComponent>> _zones = new();
    private readonly Pool<SceneView> _views = new();
    private readonly Pool<ColliderComponent> _colliders = new();
    private readonly Pool<CurrentlyInteractingList> _lists = new();
    private readonly Pool<ResourceSource> _sources = new();
    private readonly Pool<OccupiedForTaking> _claims = new();
    private readonly Pool<PlayerInteractorTag> _players = new();
    private readonly Pool<StartInteractionSignal> _starts = new();
    private readonly Pool<EndInteractionSignal> _ends = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_playing.Count == 0) return;

        foreach (var character in _interactors)
        {
            var handle = _world.PackEntity(character);
            var position = _views.Get(character).SceneNode!.Position;
            foreach (var zone in _zones)
            {
                var (inside, outside) = Locate(zone, character, position);
                var listed = _lists.Has(zone) && _lists.Get(zone).Interactors.Contains(handle);
                if (inside && !listed)
                {
                    // A claimed source does not even start other non-player characters.
                    if (IsClaimedByAnother(zone, handle) && !_players.Has(character)) continue;
                    ref var start = ref _starts.Get(zone);
                    (start.Interactors ??= new List<EcsEntity>()).Add(handle);
                }
                else if (outside && listed) _ends.Get(zone).InteractorEntity = handle;
            }
        }
    }

    private (bool inside, bool outside) Locate(int zone, int character, Vector3 position)
    {
        var shape = _colliders.Get(zone).Collider;
        if (shape is SphereCollider sphere)
        {
            var radius = sphere.GetScaledRadius();
            var reach = _colliders.Get(character).Collider.GetGroundReach();
            var distance = Vector3.Distance(_views.Get(zone).SceneNode!.Position, position);
            return (distance <= radius + reach + float.Epsilon, distance > radius * ExitRadiusFactor + reach);
        }

        var bounds = WorldBounds.Of(shape);
        return (bounds.Contains(position), !bounds.Intersects(WorldBounds.Of(_colliders.Get(character).Collider)));
    }

    private bool IsClaimedByAnother(int zone, EcsEntity character) =>
        _sources.Has(zone) && _claims.Has(zone) && _claims.Get(zone).InteractorEntity != character;
}
