using System.Numerics;
using Platform.Hosting;
using Platform.Scenes;

namespace Platform.Tweening;

/// <summary>
/// Runs the game's tweens in the tweens phase of each frame (<see cref="GameHost.Tweens"/>), in the
/// order they were started. A tween started before the phase takes its first step in the same frame;
/// one started by a tween's callback takes it in the next. Callbacks run on the main thread between
/// pipeline runs. Tween records are pooled, so stepping allocates nothing.
/// </summary>
public sealed class Tweener : IEngineModule
{
    private readonly List<TweenRecord> _running = new();
    private readonly Stack<TweenRecord> _pool = new();
    private int _made;

    /// <summary>Tweens running or waiting for their delay.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var record in _running)
                if (record.Active) count++;
            return count;
        }
    }

    /// <summary>Moves the transform's world position to <paramref name="to"/>.</summary>
    public Tween Move(Transform transform, Vector3 to, float duration) => OfTransform(TweenKind.Position, transform, new Vector4(to, 0f), duration);

    /// <summary>Moves the transform's position relative to its parent to <paramref name="to"/>.</summary>
    public Tween MoveLocal(Transform transform, Vector3 to, float duration) => OfTransform(TweenKind.LocalPosition, transform, new Vector4(to, 0f), duration);

    /// <summary>Turns the transform's world rotation to <paramref name="to"/>, the shorter way round.</summary>
    public Tween Rotate(Transform transform, Quaternion to, float duration) => OfTransform(TweenKind.Rotation, transform, TweenRecord.AsVector(to), duration);

    /// <summary>Turns the transform's rotation relative to its parent to <paramref name="to"/>, the shorter way round.</summary>
    public Tween RotateLocal(Transform transform, Quaternion to, float duration) => OfTransform(TweenKind.LocalRotation, transform, TweenRecord.AsVector(to), duration);

    /// <summary>Scales the transform's local scale to <paramref name="to"/>.</summary>
    public Tween Scale(Transform transform, Vector3 to, float duration) => OfTransform(TweenKind.LocalScale, transform, new Vector4(to, 0f), duration);

    /// <summary>
    /// Knocks the local position by <paramref name="punch"/> and lets it swing back to where it was
    /// (<see cref="PunchScale"/> explains the parameters). Linear by default: the swing is the curve.
    /// </summary>
    public Tween PunchPosition(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(TweenKind.PunchPosition, transform, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Adds <paramref name="punch"/> to the local scale and lets it swing back to where it was: out,
    /// then back and forth around the start with shrinking swings. Linear by default: the swing is the curve.
    /// </summary>
    /// <param name="vibrato">Swings per second; 0 goes out once and straight back.</param>
    /// <param name="elasticity">0 to 1: how far the swings back pass the start; 0 never passes it.</param>
    public Tween PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(TweenKind.PunchScale, transform, punch, duration, vibrato, elasticity);

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each step's value to <paramref name="onValue"/>.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onValue) =>
        new(ValueRecord(TweenKind.Float, new Vector4(from, 0f, 0f, 0f), new Vector4(to, 0f, 0f, 0f), duration, onValue));

    /// <summary>Counts from <paramref name="from"/> to <paramref name="to"/> in whole numbers (rounded), handing each step's value to <paramref name="onValue"/>.</summary>
    public Tween Value(int from, int to, float duration, Action<int> onValue)
    {
        var record = ValueRecord(TweenKind.Int, default, default, duration, onValue);
        record.FromInt = from;
        record.ToInt = to;
        return new Tween(record);
    }

    public Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue) =>
        new(ValueRecord(TweenKind.Vector3, new Vector4(from, 0f), new Vector4(to, 0f), duration, onValue));

    /// <summary>Blends each channel, alpha included, from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public Tween Value(Color from, Color to, float duration, Action<Color> onValue) =>
        new(ValueRecord(TweenKind.Color, new Vector4(from.R, from.G, from.B, from.A), new Vector4(to.R, to.G, to.B, to.A), duration, onValue));

    /// <summary>Waits <paramref name="seconds"/> of game time; give it an <see cref="Tween.OnComplete"/>.</summary>
    public Tween Delay(float seconds) => new(Start(TweenKind.Delay, null, null, seconds));

    /// <summary>Stops every tween whose target is <paramref name="target"/>; with <paramref name="complete"/> each first jumps to its end.</summary>
    /// <returns>How many tweens were stopped.</returns>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var count = 0;
        // Completion callbacks may start tweens; those join after the ones looked at here.
        for (int i = 0, n = _running.Count; i < n; i++)
        {
            var record = _running[i];
            if (!record.Active || !ReferenceEquals(record.Target, target)) continue;
            if (complete) Finish(record);
            else Release(record);
            count++;
        }
        return count;
    }

    /// <summary>
    /// Stops every tween whose target (a transform, an object or a component) belongs to
    /// <paramref name="root"/> or its children, as when the tree is put away for reuse.
    /// </summary>
    /// <returns>How many tweens were stopped.</returns>
    public int KillTree(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var count = 0;
        foreach (var record in _running)
        {
            if (!record.Active || record.TargetObject is not { } target || !IsInTree(target, root)) continue;
            Release(record);
            count++;
        }
        return count;
    }

    /// <summary>Jumps every tween of <paramref name="target"/> to its end and fires its callbacks.</summary>
    /// <returns>How many tweens were completed.</returns>
    public int Complete(object target) => Kill(target, complete: true);

    /// <summary>The tweens phase: one step on game time, or real time for unscaled tweens.</summary>
    public void Run(GameHost host) => Step(host.Clock.DeltaTime, host.Clock.UnscaledDeltaTime);

    internal static void Finish(TweenRecord record)
    {
        if (!record.Active) return;
        record.Begin();
        var onUpdate = record.OnUpdate;
        var onComplete = record.OnComplete;
        // Ended before the callbacks run, so a callback that kills or completes it again does nothing.
        Release(record);
        record.Apply(record.EndProgress);
        onUpdate?.Invoke();
        onComplete?.Invoke();
    }

    internal static void Release(TweenRecord record)
    {
        if (!record.Active) return;
        record.Active = false;
        record.Generation++;
    }

    private static bool IsInTree(SceneObject obj, SceneObject root)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t == root.Transform) return true;
        return false;
    }

    private void Step(float deltaTime, float unscaledDeltaTime)
    {
        for (int i = 0, n = _running.Count; i < n; i++)
        {
            var record = _running[i];
            if (record.Active) Advance(record, record.Unscaled ? unscaledDeltaTime : deltaTime);
        }
        ReturnEndedToPool();
    }

    private static void Advance(TweenRecord record, float delta)
    {
        if (record.TargetIsGone)
        {
            Release(record);
            return;
        }
        record.Time += delta;
        if (record.Time < record.Delay) return;
        record.Begin();
        var running = record.Time - record.Delay;
        if (record.Duration <= 0f || record.Loops > 0 && running >= (double)record.Duration * record.Loops)
        {
            Finish(record);
            return;
        }
        record.Apply(record.CycleProgress(running));
        // The value callback may have ended the tween.
        if (record.Active) record.OnUpdate?.Invoke();
    }

    /// <summary>Keeps the running tweens in start order and pools the ended ones.</summary>
    private void ReturnEndedToPool()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var record = _running[i];
            if (record.Active) _running[kept++] = record;
            else
            {
                record.Clear();
                _pool.Push(record);
            }
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private Tween OfTransform(TweenKind kind, Transform transform, Vector4 to, float duration) => new(TransformRecord(kind, transform, to, duration));

    private TweenRecord TransformRecord(TweenKind kind, Transform transform, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var record = Start(kind, transform, transform, duration);
        record.To = to;
        return record;
    }

    private Tween Punch(TweenKind kind, Transform transform, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        // The punch's offset rides in To; the start comes from the transform.
        var record = TransformRecord(kind, transform, new Vector4(punch, 0f), duration);
        record.Swings = PunchCurve.Swings(record.Duration, vibrato);
        record.Elasticity = elasticity;
        return new Tween(record);
    }

    private TweenRecord ValueRecord(TweenKind kind, Vector4 from, Vector4 to, float duration, Delegate onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var record = Start(kind, null, null, duration);
        record.From = from;
        record.To = to;
        record.Started = true;
        record.Setter = onValue;
        return record;
    }

    private TweenRecord Start(TweenKind kind, Transform? transform, object? target, float duration)
    {
        if (_pool.Count == 0) MakeRecords(Math.Max(1, _made));
        var record = _pool.Pop();
        record.Reset(kind, transform, target, duration);
        _running.Add(record);
        return record;
    }

    /// <summary>
    /// Out of records, the pool makes as many again as it has made, so it grows in a few steps while
    /// the game fills up and then stops; the lists have room for every record made.
    /// </summary>
    private void MakeRecords(int count)
    {
        _made += count;
        _running.EnsureCapacity(_made);
        _pool.EnsureCapacity(_made);
        for (var i = 0; i < count; i++) _pool.Push(new TweenRecord());
    }
}
