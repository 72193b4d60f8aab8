using System.Numerics;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Carriers;
using Modules.ArcadeIdleMechanic.Clients;
using Platform.Ecs;

namespace Brimvale.Bench;

/// <summary>
/// Samples where every walking character (client or carrier) stands and keeps the longest time one
/// of them stood still outside a waiting line: a stuck one shows as minutes.
/// </summary>
internal sealed class StillWatch(EcsWorld world)
{
    /// <summary>Closer than this to where it stood a character has not moved.</summary>
    private const float Still = 0.05f;

    private readonly Dictionary<EcsEntity, (Vector3 Position, float Since)> _standing = new();
    private readonly List<WaitingLineComponent> _lines = new();

    public float LongestSeconds { get; private set; }
    public string Longest { get; private set; } = "nobody";

    public void Sample(float time)
    {
        _lines.Clear();
        foreach (var entity in world.GetFilter([typeof(WaitingLine)], [])) _lines.Add(world.Get<WaitingLine>(entity).Line);
        foreach (var character in world.GetFilter([typeof(Navigation), typeof(SceneView)], []))
        {
            var handle = world.PackEntity(character);
            var position = world.Get<SceneView>(character).SceneNode!.Position;
            if (!_standing.TryGetValue(handle, out var standing) || Vector3.Distance(position, standing.Position) > Still || _lines.Any(line => line.Has(handle)))
            {
                _standing[handle] = (position, time);
                continue;
            }
            if (time - standing.Since <= LongestSeconds) continue;
            LongestSeconds = time - standing.Since;
            Longest = $"{(world.Has<CarrierTag>(character) ? "a carrier" : "a client")} at ({position.X:F1}, {position.Z:F1})";
        }
    }
}
