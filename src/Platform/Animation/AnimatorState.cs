using Platform.Assets;

namespace Platform.Animation;

/// <summary>
/// A state of a controller: the motion it plays, how long one pass lasts, and what keeps it from
/// being left by the transitions that do not name it.
/// </summary>
public sealed class AnimatorState
{
    public string Name = "";
    public CharacterMotion Motion;
    /// <summary>Seconds of one pass.</summary>
    public float Length = 1f;
    /// <summary>Seconds the rig takes to blend into this state's pose.</summary>
    public float BlendSeconds = 0.2f;
    /// <summary>Held until one pass is played.</summary>
    public bool HoldOnePass;
    /// <summary>Held while this bool is on.</summary>
    public string? HoldWhile;
    /// <summary>While this bool is on, the arms take the carrying hold.</summary>
    public string? CarryWhile;
    /// <summary>A float from 0 to 1 for how strongly the motion plays; with <see cref="ParameterSpeed"/>, also how fast.</summary>
    public string? Parameter;
    /// <summary>Passes per second at a parameter of 0.</summary>
    public float Speed = 1f;
    /// <summary>Passes per second added at a parameter of 1.</summary>
    public float ParameterSpeed;

    private int _holdWhileId, _carryWhileId, _parameterId;

    internal bool IsHeld(Animator animator) =>
        (HoldOnePass && animator.NormalizedTime < 1f) || (HoldWhile is not null && animator.GetBool(_holdWhileId));

    internal bool IsCarrying(Animator animator) => CarryWhile is not null && animator.GetBool(_carryWhileId);

    /// <summary>The parameter from 0 to 1, or 1 for a state that reads none.</summary>
    internal float Strength(Animator animator) => Parameter is null ? 1f : Math.Clamp(animator.GetFloat(_parameterId), 0f, 1f);

    internal void Resolve(string at)
    {
        if (Name.Length == 0) throw new AssetException($"{at}.Name: a state needs a name");
        if (Length <= 0f) throw new AssetException($"{at}.Length: a pass must last some time");
        if (BlendSeconds <= 0f) throw new AssetException($"{at}.BlendSeconds: a blend must last some time");
        _holdWhileId = Animator.StringToHash(HoldWhile ?? "");
        _carryWhileId = Animator.StringToHash(CarryWhile ?? "");
        _parameterId = Animator.StringToHash(Parameter ?? "");
    }
}
