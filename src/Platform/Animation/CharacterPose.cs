namespace Platform.Animation;

/// <summary>
/// How far each part of a person is turned away from its rest pose, in degrees, and how far the hips
/// are lifted, in metres. A pitch moves the part's far end forward (a thigh or an upper arm swings
/// ahead, the torso leans, the head nods); an elbow bends the forearm forward, a knee bends the shin
/// back; a spread moves an arm out to its side. All zero is the rest pose.
/// </summary>
internal struct CharacterPose
{
    public float HipsLift;
    public float TorsoPitch, TorsoYaw, HeadPitch;
    public float LeftArmPitch, RightArmPitch, LeftArmSpread, RightArmSpread, LeftElbow, RightElbow;
    public float LeftLegPitch, RightLegPitch, LeftKnee, RightKnee;

    /// <summary>
    /// The pose of <paramref name="motion"/> at <paramref name="t"/> passes into it, played with a
    /// <paramref name="strength"/> from 0 to 1; <paramref name="carry"/> from 0 to 1 brings the arms
    /// into the carrying hold.
    /// </summary>
    public static CharacterPose Of(CharacterMotion motion, float t, float strength, float carry, float legLength, float seatHeight)
    {
        var wave = MathF.Sin(2 * MathF.PI * t);
        var pose = new CharacterPose();
        switch (motion)
        {
            case CharacterMotion.Walk:
                var speed = strength;
                var swing = 24f * speed * wave;
                // The leg swinging forward lifts its foot by bending the knee.
                var forward = MathF.Cos(2 * MathF.PI * t);
                pose.LeftLegPitch = swing;
                pose.RightLegPitch = -swing;
                pose.LeftKnee = 40f * speed * MathF.Max(0f, forward);
                pose.RightKnee = 40f * speed * MathF.Max(0f, -forward);
                pose.LeftArmPitch = -0.8f * swing;
                pose.RightArmPitch = 0.8f * swing;
                pose.LeftElbow = pose.RightElbow = 20f * speed;
                pose.TorsoPitch = 6f * speed;
                pose.TorsoYaw = 5f * speed * wave;
                // The straight leg carries the body: spread apart, the hips come down and the feet stay on the floor.
                pose.HipsLift = legLength * (MathF.Cos(swing * MathF.PI / 180) - 1f);
                break;
            case CharacterMotion.Sit:
                pose.HipsLift = seatHeight - legLength;
                pose.LeftLegPitch = pose.RightLegPitch = 90f;
                pose.LeftKnee = pose.RightKnee = 90f;
                pose.TorsoPitch = -3f;
                pose.HeadPitch = 6f;
                pose.LeftArmPitch = pose.RightArmPitch = 15f;
                pose.LeftElbow = pose.RightElbow = 55f;
                pose.LeftArmSpread = pose.RightArmSpread = 6f;
                break;
            case CharacterMotion.Reach:
                var reach = MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f));
                pose.RightArmPitch = 75f * reach;
                pose.RightElbow = 10f * reach;
                pose.TorsoPitch = 8f * reach;
                pose.HeadPitch = 8f * reach;
                break;
            case CharacterMotion.Scrub:
                pose.LeftArmPitch = pose.RightArmPitch = 30f;
                pose.LeftElbow = 60f + 8f * wave;
                pose.RightElbow = 60f - 8f * wave;
                pose.LeftArmSpread = pose.RightArmSpread = -10f;
                pose.TorsoPitch = 12f;
                pose.HeadPitch = 22f;
                break;
            case CharacterMotion.Hammer:
                pose.RightArmPitch = 45f + 20f * wave;
                pose.RightElbow = 40f - 20f * wave;
                pose.RightArmSpread = -8f;
                pose.LeftArmPitch = 30f;
                pose.LeftElbow = 50f;
                pose.LeftArmSpread = -5f;
                pose.TorsoPitch = 25f;
                pose.HeadPitch = 18f;
                break;
            case CharacterMotion.Pump:
                pose.LeftArmPitch = pose.RightArmPitch = 35f + 15f * wave;
                pose.LeftElbow = pose.RightElbow = 45f - 10f * wave;
                pose.LeftArmSpread = pose.RightArmSpread = -14f;
                pose.TorsoPitch = 18f + 6f * wave;
                pose.HeadPitch = 15f;
                break;
                // Standing: the rest pose.
        }
        if (carry > 0f)
        {
            // Upper arms close to the body, forearms level under the stack.
            pose.LeftArmPitch = float.Lerp(pose.LeftArmPitch, 25f, carry);
            pose.RightArmPitch = float.Lerp(pose.RightArmPitch, 25f, carry);
            pose.LeftElbow = float.Lerp(pose.LeftElbow, 75f, carry);
            pose.RightElbow = float.Lerp(pose.RightElbow, 75f, carry);
            pose.LeftArmSpread = float.Lerp(pose.LeftArmSpread, -9f, carry);
            pose.RightArmSpread = float.Lerp(pose.RightArmSpread, -9f, carry);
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
        LeftElbow = float.Lerp(a.LeftElbow, b.LeftElbow, t),
        RightElbow = float.Lerp(a.RightElbow, b.RightElbow, t),
        LeftLegPitch = float.Lerp(a.LeftLegPitch, b.LeftLegPitch, t),
        RightLegPitch = float.Lerp(a.RightLegPitch, b.RightLegPitch, t),
        LeftKnee = float.Lerp(a.LeftKnee, b.LeftKnee, t),
        RightKnee = float.Lerp(a.RightKnee, b.RightKnee, t),
    };
}
