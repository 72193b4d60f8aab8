using System.Numerics;
using Platform.Hosting;
using Platform.Navigation;
using Platform.Scenes;

namespace Game.Tests.Scenarios;

/// <summary>
/// A player with only a gamepad's stick and two keys: he walks the floor's shortest way to a place
/// by tilting the stick towards each corner in turn, stands still there, and presses keys. What he
/// knows of the level he sees: where he stands and where things are.
/// </summary>
internal sealed class StickPlayer
{
    private const float CornerReached = 0.2f;
    private const float StuckSeconds = 1f;

    private readonly RestroomGame _game;
    private readonly Transform _body;
    private readonly NavigationSurface _floor;
    private readonly List<Vector3> _path = new();

    public StickPlayer(RestroomGame game)
    {
        _game = game;
        _body = game.Object("Player").Transform;
        _floor = game.Level.GetComponentInChildren<NavigationSurface>() ?? throw new InvalidOperationException("The level has no floor to walk.");
    }

    /// <summary>Frames played so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Called after every frame played: where a watcher looks at the screen.</summary>
    public Action? AfterEachFrame { get; set; }

    public Vector3 Position => _body.Position;

    public void Press(Key key)
    {
        _game.Input.PressKey(key);
        Step();
    }

    public void Step()
    {
        _game.Step();
        Frames++;
        AfterEachFrame?.Invoke();
    }

    /// <summary>Walks to <paramref name="goal"/> and lets go of the stick; stepping aside and trying again when someone is in the way.</summary>
    public void WalkTo(Vector3 goal, float maxSeconds = 30f)
    {
        var giveUp = Frames + (int)(maxSeconds * 60);
        while (Frames < giveUp && Flat(goal - Position).Length() > CornerReached)
        {
            _path.Clear();
            var way = _floor.FindPath(Position, goal, _path);
            if (way == NavigationPathStatus.Invalid || _path.Count == 0) _path.Add(goal);
            if (!FollowPath(giveUp)) Sidestep();
            else if (way == NavigationPathStatus.Partial) break; // as near as the floor goes
        }
        _game.Input.SetLeftStick(Vector2.Zero);
        Step();
    }

    /// <summary>Stands still until <paramref name="done"/> holds; false when it does not within <paramref name="maxSeconds"/>.</summary>
    public bool StandUntil(Func<bool> done, float maxSeconds)
    {
        _game.Input.SetLeftStick(Vector2.Zero);
        for (var frame = 0; frame < maxSeconds * 60; frame++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    /// <summary>False when he stopped getting anywhere on the way.</summary>
    private bool FollowPath(int giveUp)
    {
        foreach (var corner in _path)
        {
            var (lastCheck, lastPosition) = (Frames, Position);
            while (Flat(corner - Position).Length() > CornerReached)
            {
                if (Frames >= giveUp) return true;
                Tilt(corner - Position);
                Step();
                if (Frames - lastCheck < StuckSeconds * 60) continue;
                if (Flat(Position - lastPosition).Length() < 0.1f) return false;
                (lastCheck, lastPosition) = (Frames, Position);
            }
        }
        return true;
    }

    /// <summary>Half a second to one side of the way he was going, as anyone blocked by a crowd would.</summary>
    private void Sidestep()
    {
        var along = Flat(_path[0] - Position);
        var aside = along.LengthSquared() > 0f ? new Vector2(-along.Y, along.X) : Vector2.UnitX;
        if ((Frames / 60) % 2 == 1) aside = -aside;
        for (var frame = 0; frame < 30; frame++)
        {
            _game.Input.SetLeftStick(Vector2.Normalize(aside));
            Step();
        }
    }

    /// <summary>The stick towards a flat direction of the world: up is north (+z), as the camera shows it.</summary>
    private void Tilt(Vector3 towards)
    {
        var flat = Flat(towards);
        _game.Input.SetLeftStick(flat.LengthSquared() > 0f ? Vector2.Normalize(flat) : Vector2.Zero);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
