using System.Numerics;
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;
using Platform.Physics;
using Platform.Spatial;

namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>
/// Tells which characters came inside a zone and which went outside this frame. A character is in a
/// round zone as soon as its body reaches the ring drawn on the floor (its centre within the zone's
/// radius plus its own), and lets go only a tenth of the radius further out, so walking along the
/// edge changes nothing. Each character tries only the zones near it, found in a grid of the zones
/// built every frame, and those that list it, in the order of the zones.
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
    private readonly NeighbourGrid _grid = new();
    private readonly List<int> _near = new();
    // Which zones list each character: its entity's first entry, then each entry's next (-1 ends).
    private readonly Dictionary<int, int> _firstListing = new();
    private readonly List<(int Zone, int Next)> _listings = new();
    private Vector2[] _zoneSpots = [];
    private float _widestZone;
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_playing.Count == 0) return;

        FileZones();
        var zones = _zones.Value;
        foreach (var character in _interactors)
        {
            var handle = _world.PackEntity(character);
            var position = _views.Get(character).SceneNode!.Position;
            foreach (var index in ZonesNear(character, position))
            {
                var zone = zones[index];
                var (inside, outside) = Locate(zone, character, position);
                var listed = _lists.Has(zone) && _lists.Get(zone).Interactors.Contains(handle);
                if (inside && !listed)
                {
                    // A claimed source does not even start other non-player characters.
                    if (IsClaimedByAnother(zone, handle) && !_players.Has(character)) continue;
                    ref var start = ref _starts.Get(zone);
                    (start.Interactors ??= (_lists.Has(zone) ? _lists.Get(zone).Entered : null) ?? new List<EcsEntity>()).Add(handle);
                }
                else if (outside && listed) _ends.Get(zone).InteractorEntity = handle;
            }
        }
    }

    /// <summary>Files every zone under its spot on the ground, and notes which characters each one lists.</summary>
    private void FileZones()
    {
        var zones = _zones.Value;
        if (_zoneSpots.Length < zones.Count) _zoneSpots = new Vector2[zones.Count * 2];
        _widestZone = 0f;
        _firstListing.Clear();
        _listings.Clear();
        for (var i = 0; i < zones.Count; i++)
        {
            var zone = zones[i];
            var shape = _colliders.Get(zone).Collider;
            float reach;
            if (shape is SphereCollider sphere)
            {
                var position = _views.Get(zone).SceneNode!.Position;
                _zoneSpots[i] = new Vector2(position.X, position.Z);
                reach = sphere.GetScaledRadius() * ExitRadiusFactor;
            }
            else
            {
                var bounds = WorldBounds.Of(shape);
                var middle = (bounds.Min + bounds.Max) / 2;
                _zoneSpots[i] = new Vector2(middle.X, middle.Z);
                reach = MathF.Max(bounds.Max.X - middle.X, bounds.Max.Z - middle.Z);
            }
            _widestZone = MathF.Max(_widestZone, float.IsFinite(reach) ? reach : 0f);
            if (!_lists.Has(zone)) continue;
            foreach (var listed in _lists.Get(zone).Interactors)
            {
                if (!listed.TryUnpack(_world, out var character)) continue;
                _listings.Add((i, _firstListing.GetValueOrDefault(character, -1)));
                _firstListing[character] = _listings.Count - 1;
            }
        }
        _grid.Build(_zoneSpots.AsSpan(0, zones.Count), 2 * _widestZone);
    }

    /// <summary>The zones the character may have come into or gone out of, as indices into the zones in ascending order.</summary>
    private List<int> ZonesNear(int character, Vector3 position)
    {
        _near.Clear();
        var near = new Vector2(_widestZone + _colliders.Get(character).Collider.GetGroundReach());
        var spot = new Vector2(position.X, position.Z);
        _grid.Query(spot - near, spot + near, _near);
        for (var listing = _firstListing.GetValueOrDefault(character, -1); listing >= 0; listing = _listings[listing].Next)
            _near.Add(_listings[listing].Zone);
        _near.Sort();
        var kept = 0;
        for (var i = 0; i < _near.Count; i++)
            if (kept == 0 || _near[i] != _near[kept - 1]) _near[kept++] = _near[i];
        _near.RemoveRange(kept, _near.Count - kept);
        return _near;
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
