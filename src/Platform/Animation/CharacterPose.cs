using P = Platform.Animation.CharacterParameters;
using S = Platform.Animation.CharacterStates;

namespace Platform.Animation;

/// <summary>
/// How far each part of a person is turned away from its rest pose, in degrees, and how far the hips
/// are lifted, in metres. A part's pitch moves its far end forward (a leg or an arm swings ahead, the
/// torso leans, the head nods); a spread moves an arm out to its side. All zero is the rest pose.
/// </summary>
internal struct CharacterPose
{
    public float HipsLift;
    public float TorsoPitch, TorsoYaw, HeadPitch;
    public float LeftArmPitch, RightArmPitch, LeftArmSpread, RightArmSpread;
    public float LeftLegPitch, RightLegPitch;

    /// <summary>The pose the animator's state and parameters call for; <paramref name="carry"/> from 0 to 1 brings the arms into the carrying hold.</summary>
    public static CharacterPose Of(Animator animator, float carry, float legLength, float seatHeight)
    {
        var t = animator.NormalizedTime;
        var wave = MathF.Sin(2 * MathF.PI * t);
        var pose = new CharacterPose();
        switch (animator.CurrentState)
        {
            case S.Walk:
                var speed = Math.Clamp(animator.GetFloat(P.WalkSpeedId), 0f, 1f);
                var swing = 30f * speed * wave;
                pose.LeftLegPitch = swing;
                pose.RightLegPitch = -swing;
                pose.LeftArmPitch = -0.7f * swing;
                pose.RightArmPitch = 0.7f * swing;
                pose.TorsoPitch = 6f * speed;
                pose.TorsoYaw = 5f * speed * wave;
                // Legs of one length that spread apart bring the hips down: the feet stay on the floor.
                pose.HipsLift = legLength * (MathF.Cos(swing * MathF.PI / 180) - 1f);
                break;
            case S.SitDown:
                pose.HipsLift = seatHeight - legLength;
                pose.LeftLegPitch = pose.RightLegPitch = 85f;
                pose.TorsoPitch = -4f;
                pose.HeadPitch = 6f;
                pose.LeftArmPitch = pose.RightArmPitch = 30f;
                pose.LeftArmSpread = pose.RightArmSpread = 6f;
                break;
            case S.PressFlushButton:
                var reach = MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f));
                pose.RightArmPitch = 80f * reach;
                pose.TorsoPitch = 8f * reach;
                pose.HeadPitch = 8f * reach;
                break;
            case S.WashHands:
                pose.LeftArmPitch = 55f + 7f * wave;
                pose.RightArmPitch = 55f - 7f * wave;
                pose.LeftArmSpread = pose.RightArmSpread = -14f;
                pose.TorsoPitch = 12f;
                pose.HeadPitch = 22f;
                break;
            case S.Repair:
                pose.RightArmPitch = 70f + 25f * wave;
                pose.RightArmSpread = -8f;
                pose.LeftArmPitch = 40f;
                pose.LeftArmSpread = -5f;
                pose.TorsoPitch = 25f;
                pose.HeadPitch = 18f;
                break;
            case S.ToiletPlunge:
                pose.LeftArmPitch = pose.RightArmPitch = 50f + 18f * wave;
                pose.LeftArmSpread = pose.RightArmSpread = -16f;
                pose.TorsoPitch = 18f + 6f * wave;
                pose.HeadPitch = 15f;
                break;
            // Idle, getting up and states the rig does not know: the rest pose.
        }
        if (carry > 0f)
        {
            // Forearms level under the stack, hands a little closer than the shoulders.
            pose.LeftArmPitch += (80f - pose.LeftArmPitch) * carry;
            pose.RightArmPitch += (80f - pose.RightArmPitch) * carry;
            pose.LeftArmSpread += (-10f - pose.LeftArmSpread) * carry;
            pose.RightArmSpread += (-10f - pose.RightArmSpread) * carry;
        }
        return pose;
    }

    public static CharacterPose Lerp(in CharacterPose a, in CharacterPose b, float t) => new()
    {
        HipsLift = float.Lerp(a.HipsLift, b.HipsLift, t),
        TorsoPitch = float.Lerp(a.TorsoPitch, b.TorsoPitch, t),
        TorsoYaw = float.Lerp(a.TorsoYaw, b.TorsoYaw, t),
        HeadPitch = float.Lerp(a.HeadPitch, b.HeadPitch, t),
        LeftArmPitch = float.Lerp(a.LeftArmPitch, b.LeftArmPitch, t),
        RightArmPitch = float.Lerp(a.RightArmPitch, b.RightArmPitch, t),
        LeftArmSpread = float.Lerp(a.LeftArmSpread, b.LeftArmSpread, t),
        RightArmSpread = float.Lerp(a.RightArmSpread, b.RightArmSpread, t),
        LeftLegPitch = float.Lerp(a.LeftLegPitch, b.LeftLegPitch, t),
        RightLegPitch = float.Lerp(a.RightLegPitch, b.RightLegPitch, t),
    };
}
