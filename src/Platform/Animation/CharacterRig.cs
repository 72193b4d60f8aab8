using Platform.Diagnostics;
using Platform.Scenes;

namespace Platform.Animation;

/// <summary>
/// Poses a low-poly person from the <see cref="Animator"/> on its object, once per frame in the
/// animators phase (<see cref="AnimationPlayer"/>): it moves the animator between the states of its
/// <see cref="Animator.Controller"/>, poses the motion the state plays and turns the named parts
/// found below its object away from the pose they were authored in: "Hips" (the thighs and the
/// torso hang from it; it rests one leg's length above the feet, which stand at the object's
/// origin), "Torso" (the upper arms and the head), "Head", "LeftArm" and "RightArm" (upper arms,
/// holding "LeftForearm" and "RightForearm"), "LeftLeg" and "RightLeg" (thighs, holding "LeftShin"
/// and "RightShin"). A part's origin is its joint; limbs are authored hanging straight down, the
/// torso and head standing up, all facing +z. States blend into each other, and the carrying hold
/// fades in and out, over a fraction of a second.
/// </summary>
public sealed class CharacterRig : SceneComponent
{
    public const string Hips = "Hips";
    public const string Torso = "Torso";
    public const string Head = "Head";
    public const string LeftArm = "LeftArm";
    public const string RightArm = "RightArm";
    public const string LeftForearm = "LeftForearm";
    public const string RightForearm = "RightForearm";
    public const string LeftLeg = "LeftLeg";
    public const string RightLeg = "RightLeg";
    public const string LeftShin = "LeftShin";
    public const string RightShin = "RightShin";

    private const float CarryBlendSeconds = 0.2f;
    /// <summary>The blend into a state its controller does not know.</summary>
    private const float DefaultBlendSeconds = 0.2f;

    /// <summary>Height of the hips above the person's feet while seated: the height of the seat.</summary>
    public float SeatHeight = 0.42f;

    private RigJoint _hips, _torso, _head, _leftArm, _rightArm, _leftForearm, _rightForearm, _leftLeg, _rightLeg, _leftShin, _rightShin;
    private CharacterPose _pose, _from;
    private float _blend = 1f;
    private float _carry;
    private int _plays = -1;
    private bool _toldOfMissingAnimator;
    private Animator? _animator;

    protected internal override void OnStart()
    {
        List<string>? missing = null;
        _hips = Find(Hips, ref missing);
        _torso = Find(Torso, ref missing);
        _head = Find(Head, ref missing);
        _leftArm = Find(LeftArm, ref missing);
        _rightArm = Find(RightArm, ref missing);
        _leftForearm = Find(LeftForearm, ref missing);
        _rightForearm = Find(RightForearm, ref missing);
        _leftLeg = Find(LeftLeg, ref missing);
        _rightLeg = Find(RightLeg, ref missing);
        _leftShin = Find(LeftShin, ref missing);
        _rightShin = Find(RightShin, ref missing);
        if (missing is not null)
            Log.Warning($"CharacterRig on '{Name}': no part named {string.Join(", ", missing.Select(n => $"'{n}'"))} below it; those parts stay still.");
    }

    /// <summary>A copy poses its own person with its own object's animator.</summary>
    protected internal override void OnCopied() => _animator = null;

    /// <summary>One frame of <paramref name="seconds"/>: the state's next step, the pose it calls for, the parts turned to it.</summary>
    internal void Animate(float seconds)
    {
        if (AnimatorHere() is not { Controller: { } controller } animator)
        {
            if (!_toldOfMissingAnimator) Log.Warning($"CharacterRig on '{Name}' has no Animator with a controller on its object; the person stays still.");
            _toldOfMissingAnimator = true;
            return;
        }
        controller.Update(animator);
        if (animator.Plays != _plays)
        {
            _plays = animator.Plays;
            _from = _pose;
            _blend = 0f;
        }
        var state = controller.Playing(animator);
        var carrying = state?.IsCarrying(animator) ?? false;
        _carry = Math.Clamp(_carry + (carrying ? 1 : -1) * seconds / CarryBlendSeconds, 0f, 1f);
        _blend = MathF.Min(1f, _blend + seconds / (state?.BlendSeconds ?? DefaultBlendSeconds));
        var target = CharacterPose.Of(state?.Motion ?? CharacterMotion.Stand, animator.NormalizedTime, state?.Strength(animator) ?? 1f,
            Smooth(_carry), _hips.RestPosition.Y, SeatHeight);
        _pose = CharacterPose.Lerp(_from, target, Smooth(_blend));
        Apply(_pose);
    }

    /// <summary>The animator on the rig's object, kept until it is destroyed: looking through the object's components every frame adds up in a crowd.</summary>
    private Animator? AnimatorHere()
    {
        if (_animator is null || _animator.Destroyed) _animator = GetComponent<Animator>();
        return _animator;
    }

    /// <summary>Puts every part back in the pose it was authored in at once, with no blend and no carrying hold.</summary>
    public void ResetPose()
    {
        _pose = _from = default;
        _blend = 1f;
        _carry = 0f;
        Apply(_pose);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private void Apply(in CharacterPose pose)
    {
        _hips.Lift(pose.HipsLift);
        _torso.Turn(pose.TorsoPitch, yawDegrees: pose.TorsoYaw);
        _head.Turn(pose.HeadPitch);
        // Limbs hang down, so a forward swing is a turn back about x; the left side spreads to -x.
        _leftArm.Turn(-pose.LeftArmPitch, -pose.LeftArmSpread);
        _rightArm.Turn(-pose.RightArmPitch, pose.RightArmSpread);
        _leftForearm.Turn(-pose.LeftElbow);
        _rightForearm.Turn(-pose.RightElbow);
        _leftLeg.Turn(-pose.LeftLegPitch);
        _rightLeg.Turn(-pose.RightLegPitch);
        _leftShin.Turn(pose.LeftKnee);
        _rightShin.Turn(pose.RightKnee);
    }

    private RigJoint Find(string name, ref List<string>? missing)
    {
        var part = FindBelow(Transform, name);
        if (part is null) (missing ??= new List<string>()).Add(name);
        return new RigJoint(part);
    }

    /// <summary>By index, so a person shown for the first time makes no garbage.</summary>
    private static Transform? FindBelow(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if ((child.SceneObject.Name == name ? child : FindBelow(child, name)) is { } found) return found;
        }
        return null;
    }
}
