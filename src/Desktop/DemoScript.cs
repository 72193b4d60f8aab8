using System.Numerics;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Scenes;

namespace Brimvale.Desktop;

/// <summary>
/// The opening played by itself (<c>--demo</c>): once the restroom is there it taps to start,
/// walks the player with the on-screen joystick round the supply room's partition to the paper
/// shelf, waits for two rolls and carries them to the front of stall 0, where he stays with them
/// in his arms, so a picture taken at any later frame shows him carrying. It holds the pointer for
/// the whole run, writing it in the input phase over the window's own, and steers by where the
/// player stands, as a person would.
/// </summary>
internal sealed class DemoScript : IEngineModule
{
    /// <summary>Short of the joystick's radius, so its body stays where the press began.</summary>
    private const float DragPixels = 100f;
    private const float Arrived = 0.1f;
    private const float Aisle = -7.5f;
    private const float BelowPartition = 1.2f;
    /// <summary>From stall 0's paper zone: in front of the stall, out of the zone, seen side on from the camera.</summary>
    private static readonly Vector2 StallFront = new(0f, -1.2f);
    /// <summary>From the paper shelf zone's centre towards the aisle: his body just on the ring, a step from leaving it, so he leaves before a third roll.</summary>
    private static readonly Vector2 ShelfZoneEdge = new(1.0f, 0f);
    private const int RollsToFetch = 2;

    private readonly IEnumerator<object?> _frames;
    private GameHost _host = null!;
    private Transform _player = null!;
    private Vector2 _pointer;
    private bool _held;

    public DemoScript() => _frames = Play().GetEnumerator();

    public void Run(GameHost host)
    {
        _host = host;
        _frames.MoveNext();
        host.Input.SetPointer(_pointer, _held);
    }

    /// <summary>Each item is one frame; the pointer stays as it was last set.</summary>
    private IEnumerable<object?> Play()
    {
        SceneObject? level;
        while ((level = _host.Scenes.ActiveScene?.RootObjects.FirstOrDefault(root => root.Name == "Restroom")) is null)
            yield return null;
        if (Find(level, "Player") is not { } player || Find(level, "Paper shelf") is not { } shelfObject || Find(level, "Stall 0") is not { } stallObject)
        {
            Log.Error("The demo needs the player, the paper shelf and stall 0 in the level; it stops here.");
            yield break;
        }
        _player = player.Transform;
        var carried = player.GetComponent<InventoryComponent>()!;
        var shelfZone = Flat(shelfObject.GetComponentInChildren<InventoryComponent>()!.Transform.Position);
        var stallZone = Flat(stallObject.GetComponentInChildren<InventoryComponent>()!.Transform.Position);

        Pointer(Thumb, held: true); // tap to start
        yield return null;
        Pointer(Thumb, held: false);
        yield return null;

        foreach (var frame in Walk(new(Aisle, BelowPartition), new(Aisle, shelfZone.Y), shelfZone + ShelfZoneEdge)) yield return frame;
        while (carried.CurrentResourceCount < RollsToFetch) yield return null;
        var stallFront = stallZone + StallFront;
        var sideOn = stallFront.X - 1.5f; // the last steps go east, so he stops side on to the camera
        foreach (var frame in Walk(new(Aisle, shelfZone.Y), new(Aisle, BelowPartition), new(sideOn, BelowPartition), new(sideOn, stallFront.Y), stallFront))
            yield return frame;
        Log.Info($"Demo: the opening is played; the player waits in front of stall 0 with {carried.CurrentResourceCount} rolls.");
    }

    /// <summary>Presses, drags towards each point in turn until the player stands on it, and lets go.</summary>
    private IEnumerable<object?> Walk(params Vector2[] route)
    {
        Pointer(Thumb, held: true);
        yield return null;
        foreach (var point in route)
        {
            Vector2 offset;
            while ((offset = point - Flat(_player.Position)).Length() >= Arrived)
            {
                var drag = Vector2.Normalize(offset) * DragPixels;
                Pointer(Thumb + new Vector2(drag.X, -drag.Y), held: true); // the screen's y grows downwards
                yield return null;
            }
        }
        Pointer(Thumb, held: false);
    }

    /// <summary>Where a thumb would press: low in the middle, so the joystick does not hide the player the camera centres.</summary>
    private Vector2 Thumb => _host.ScreenSize * new Vector2(0.5f, 0.8f);

    private void Pointer(Vector2 position, bool held) => (_pointer, _held) = (position, held);

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Z);

    private static SceneObject? Find(SceneObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var child in root.Transform.Children)
            if (Find(child.SceneObject, name) is { } found) return found;
        return null;
    }
}
