using System.Numerics;

namespace Platform.Tweening;

/// <summary>
/// A handle to a running tween, made by <see cref="Tweener"/>. The setters return the handle so a
/// tween reads as one line: <c>tweens.Scale(t, Vector3.One, 0.5f).SetDelay(0.05f).SetEase(Ease.OutBack)</c>.
/// Once the tween has ended (finished, killed, completed, or its target destroyed) the handle is
/// stale: <see cref="IsActive"/> is false and every call does nothing. The default handle is stale.
/// </summary>
public readonly struct Tween
{
    private readonly TweenRecord? _record;
    private readonly int _generation;

    internal Tween(TweenRecord record)
    {
        _record = record;
        _generation = record.Generation;
    }

    /// <summary>Running, or waiting for its delay.</summary>
    public bool IsActive => _record is not null && _record.Generation == _generation;

    /// <summary>Seconds to wait before starting; the start value is taken when the wait is over.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live() is { } r) r.Delay = seconds > 0f ? seconds : 0f;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (Live() is { } r) r.Ease = ease;
        return this;
    }

    /// <summary>Runs <paramref name="cycles"/> cycles in all (-1: forever); completion comes after the last.</summary>
    public Tween SetLoops(int cycles, LoopType type = LoopType.Restart)
    {
        if (Live() is { } r)
        {
            r.Loops = cycles < 0 ? -1 : Math.Max(cycles, 1);
            r.LoopType = type;
        }
        return this;
    }

    /// <summary>Runs on real time, so it goes on while the game is paused or slowed (<see cref="Hosting.EngineClock.TimeScale"/>).</summary>
    public Tween SetUnscaledTime(bool unscaled = true)
    {
        if (Live() is { } r) r.Unscaled = unscaled;
        return this;
    }

    /// <summary>
    /// What <see cref="Tweener.Kill"/> and <see cref="Tweener.Complete"/> find the tween by; a transform
    /// tween's target is its transform. A scene object, transform or component target that is
    /// destroyed stops the tween silently.
    /// </summary>
    public Tween SetTarget(object? target)
    {
        if (Live() is { } r) r.Target = target;
        return this;
    }

    /// <summary>
    /// Starts a move or scale tween from <paramref name="from"/> instead of the current value, and
    /// shows that value at once.
    /// </summary>
    /// <exception cref="InvalidOperationException">The tween is no move or scale tween.</exception>
    public Tween From(Vector3 from)
    {
        if (Live() is not { } r) return this;
        if (r.Kind is not (TweenKind.Position or TweenKind.LocalPosition or TweenKind.LocalScale))
            throw new InvalidOperationException($"A {r.Kind} tween is no move or scale tween; only those start from a given value.");
        r.From = new Vector4(from, 0f);
        r.Started = true;
        r.Apply(0f);
        return this;
    }

    /// <summary>Called after every step that changed the value, the last one included.</summary>
    public Tween OnUpdate(Action onUpdate)
    {
        if (Live() is { } r) r.OnUpdate = onUpdate;
        return this;
    }

    /// <summary>Called once when the tween reaches its end or is completed; never when it is killed.</summary>
    public Tween OnComplete(Action onComplete)
    {
        if (Live() is { } r) r.OnComplete = onComplete;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end as <see cref="Complete"/> does.</summary>
    public void Kill(bool complete = false)
    {
        if (Live() is not { } r) return;
        if (complete) Tweener.Finish(r);
        else Tweener.Release(r);
    }

    /// <summary>Jumps to the end value and fires the update and completion callbacks.</summary>
    public void Complete()
    {
        if (Live() is { } r) Tweener.Finish(r);
    }

    private TweenRecord? Live() => IsActive ? _record : null;
}
