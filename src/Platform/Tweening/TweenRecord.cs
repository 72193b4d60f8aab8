using System.Numerics;
using Platform.Scenes;

namespace Platform.Tweening;

/// <summary>
/// One tween's state. Records are pooled by their <see cref="Tweener"/>; a handle names a record
/// together with its generation, which moves on when the tween ends, so old handles go stale.
/// </summary>
internal sealed class TweenRecord
{
    public int Generation;
    /// <summary>Running or waiting for its delay; false once it has ended in any way.</summary>
    public bool Active;
    public TweenKind Kind;
    public Transform? Transform;
    /// <summary>What kill and complete by target compare with; a destroyed target stops the tween.</summary>
    public object? Target;
    public float Duration;
    public float Delay;
    /// <summary>Seconds since the tween was started, its delay included.</summary>
    public double Time;
    public Ease Ease;
    /// <summary>Cycles to run; -1 runs forever.</summary>
    public int Loops;
    public LoopType LoopType;
    public bool Unscaled;
    /// <summary>The start value is known: taken when the delay ended, or given up front.</summary>
    public bool Started;
    /// <summary>Positions, scales, vectors, colours and rotations (x, y, z, w) all fit four floats.</summary>
    public Vector4 From;
    public Vector4 To;
    public int FromInt;
    public int ToInt;
    public int Swings;
    public float Elasticity;
    /// <summary>The value callback of a value tween: an <see cref="Action{T}"/> of its value type.</summary>
    public Delegate? Setter;
    public Action? OnUpdate;
    public Action? OnComplete;

    /// <summary>Where the last cycle ends: a yoyo with an even number of cycles ends back at the start.</summary>
    public float EndProgress => LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0f : 1f;

    public void Reset(TweenKind kind, Transform? transform, object? target, float duration)
    {
        Active = true;
        Kind = kind;
        Transform = transform;
        Target = target;
        Duration = duration > 0f ? duration : 0f;
        Delay = 0f;
        Time = 0;
        Ease = kind is TweenKind.PunchPosition or TweenKind.PunchScale ? Ease.Linear : Ease.OutQuad;
        Loops = 1;
        LoopType = LoopType.Restart;
        Unscaled = false;
        Started = false;
        Setter = null;
        OnUpdate = null;
        OnComplete = null;
    }

    /// <summary>Drops the references a finished record holds, so pooled records keep nothing alive.</summary>
    public void Clear()
    {
        Transform = null;
        Target = null;
        Setter = null;
        OnUpdate = null;
        OnComplete = null;
    }

    /// <summary>A tween whose target object has been destroyed stops without a word.</summary>
    public bool TargetIsGone => Target switch
    {
        Transform t => t.SceneObject.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        SceneComponent c => c.Destroyed || c.IsAttached && c.SceneObject.IsDestroyed,
        _ => false,
    };

    /// <summary>The object the target belongs to: the target itself, or the object of a transform or an attached component.</summary>
    public SceneObject? TargetObject => Target switch
    {
        Transform t => t.SceneObject,
        SceneObject o => o,
        SceneComponent { IsAttached: true } c => c.SceneObject,
        _ => null,
    };

    /// <summary>Takes the start value from the transform, unless one was given.</summary>
    public void Begin()
    {
        if (Started) return;
        Started = true;
        var t = Transform;
        switch (Kind)
        {
            case TweenKind.Position: From = new Vector4(t!.Position, 0f); break;
            case TweenKind.LocalPosition or TweenKind.PunchPosition: From = new Vector4(t!.LocalPosition, 0f); break;
            case TweenKind.Rotation: From = AsVector(t!.Rotation); break;
            case TweenKind.LocalRotation: From = AsVector(t!.LocalRotation); break;
            case TweenKind.LocalScale or TweenKind.PunchScale: From = new Vector4(t!.LocalScale, 0f); break;
        }
    }

    /// <summary>Shows the tween at <paramref name="progress"/> through a cycle (0 to 1), eased.</summary>
    public void Apply(float progress)
    {
        var e = Easing.Evaluate(Ease, progress);
        var t = Transform;
        switch (Kind)
        {
            case TweenKind.Position: t!.Position = Lerp3(e); break;
            case TweenKind.LocalPosition: t!.LocalPosition = Lerp3(e); break;
            case TweenKind.Rotation: t!.Rotation = Quaternion.Slerp(AsRotation(From), AsRotation(To), e); break;
            case TweenKind.LocalRotation: t!.LocalRotation = Quaternion.Slerp(AsRotation(From), AsRotation(To), e); break;
            case TweenKind.LocalScale: t!.LocalScale = Lerp3(e); break;
            case TweenKind.PunchPosition: t!.LocalPosition = Punched(e); break;
            case TweenKind.PunchScale: t!.LocalScale = Punched(e); break;
            case TweenKind.Float: ((Action<float>)Setter!)(From.X * (1f - e) + To.X * e); break;
            case TweenKind.Int: ((Action<int>)Setter!)((int)Math.Round(FromInt + ((double)ToInt - FromInt) * e, MidpointRounding.AwayFromZero)); break;
            case TweenKind.Vector3: ((Action<Vector3>)Setter!)(Lerp3(e)); break;
            case TweenKind.Color:
                var c = From * (1f - e) + To * e;
                ((Action<Color>)Setter!)(new Color(c.X, c.Y, c.Z, c.W));
                break;
        }
    }

    /// <summary>Progress through the current cycle after <paramref name="seconds"/> of running.</summary>
    public float CycleProgress(double seconds)
    {
        var cycle = Math.Floor(seconds / Duration);
        var progress = (float)((seconds - cycle * Duration) / Duration);
        return LoopType == LoopType.Yoyo && cycle % 2 == 1 ? 1f - progress : progress;
    }

    public static Vector4 AsVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    // Weighted this way, the ends come out exactly: e = 1 gives To, not From + (To - From).
    private Vector3 Lerp3(float e) => ToVector3(From * (1f - e) + To * e);

    private Vector3 Punched(float e) => ToVector3(From) + ToVector3(To) * PunchCurve.Evaluate(e, Swings, Elasticity);

    private static Vector3 ToVector3(Vector4 v) => new(v.X, v.Y, v.Z);

    private static Quaternion AsRotation(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
