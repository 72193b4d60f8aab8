using System.Numerics;
using Platform.Animation;
using Platform.Diagnostics;
using Platform.Scenes;
using Platform.Tests.Preferences;
using Platform.Tests.Scenes;
using P = Platform.Animation.CharacterParameters;
using S = Platform.Animation.CharacterStates;

namespace Platform.Tests.Animation;

public class CharacterRigTests
{
    private static readonly string[] Parts =
        [CharacterRig.Hips, CharacterRig.Torso, CharacterRig.Head, CharacterRig.LeftArm, CharacterRig.RightArm, CharacterRig.LeftLeg, CharacterRig.RightLeg];

    /// <summary>How far a limb's far end is swung ahead of its joint, in the person's own forward.</summary>
    private static float Reach(SceneObject person, string limb)
    {
        var joint = People.Part(person, limb);
        var end = joint.TransformPoint(new Vector3(0, -0.5f, 0));
        return Vector3.Dot(end - joint.Position, person.Transform.Forward);
    }

    private static Dictionary<string, (Vector3, Quaternion)> PoseOf(SceneObject person) =>
        Parts.ToDictionary(p => p, p => (People.Part(person, p).LocalPosition, People.Part(person, p).LocalRotation));

    [Fact]
    public void Walking_swings_the_legs_against_each_other_and_the_arms_against_the_legs_and_standing_still_brings_back_the_rest_pose()
    {
        var people = new People();
        var person = people.Spawn();
        var rest = PoseOf(person);
        var animator = person.GetComponent<Animator>()!;

        animator.SetFloat(P.WalkSpeed, 1f);
        var swings = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            people.Run(1f / 60);
            swings.Add(Reach(person, CharacterRig.LeftLeg));
            Assert.Equal(-Reach(person, CharacterRig.LeftLeg), Reach(person, CharacterRig.RightLeg), 1e-3f);
            var legs = Reach(person, CharacterRig.LeftLeg) - Reach(person, CharacterRig.RightLeg);
            var arms = Reach(person, CharacterRig.LeftArm) - Reach(person, CharacterRig.RightArm);
            Assert.True(legs * arms <= 1e-6f, $"legs {legs}, arms {arms}");
        }
        Assert.Equal(S.Walk, animator.CurrentState);
        Assert.True(swings.Max() > 0.15f && swings.Min() < -0.15f, $"legs swung between {swings.Min()} and {swings.Max()}");

        animator.SetFloat(P.WalkSpeed, 0f);
        people.Run(0.5f);
        Assert.Equal(S.Idle, animator.CurrentState);
        foreach (var (part, (position, rotation)) in PoseOf(person))
        {
            VectorAssert.Near(rest[part].Item1, position);
            VectorAssert.Near(rest[part].Item2, rotation);
        }
    }

    [Fact]
    public void A_slow_walk_swings_less_and_strides_slower_than_a_full_one()
    {
        var people = new People();
        var slow = people.Spawn();
        var quick = people.Spawn();
        slow.GetComponent<Animator>()!.SetFloat(P.WalkSpeed, 0.3f);
        quick.GetComponent<Animator>()!.SetFloat(P.WalkSpeed, 1f);
        var (slowTop, quickTop) = (0f, 0f);

        for (var i = 0; i < 90; i++)
        {
            people.Run(1f / 60);
            slowTop = MathF.Max(slowTop, Reach(slow, CharacterRig.LeftLeg));
            quickTop = MathF.Max(quickTop, Reach(quick, CharacterRig.LeftLeg));
        }

        Assert.True(slowTop < 0.5f * quickTop, $"slow {slowTop}, quick {quickTop}");
        Assert.True(slow.GetComponent<Animator>()!.NormalizedTime < quick.GetComponent<Animator>()!.NormalizedTime);
    }

    [Fact]
    public void Carrying_holds_both_arms_forward_in_the_person_s_own_facing_while_the_legs_keep_walking()
    {
        var people = new People();
        var person = people.Spawn("player");
        person.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); // facing east
        var animator = person.GetComponent<Animator>()!;

        animator.SetBool(P.IsCarrying, true);
        animator.SetFloat(P.WalkSpeed, 1f);
        people.Run(0.5f);

        Assert.True(Reach(person, CharacterRig.LeftArm) > 0.45f && Reach(person, CharacterRig.RightArm) > 0.45f);
        Assert.True(People.Part(person, "LeftHand").Position.X > People.Part(person, CharacterRig.LeftArm).Position.X + 0.45f);
        Assert.NotEqual(0f, Reach(person, CharacterRig.LeftLeg), 1e-3f);

        animator.SetBool(P.IsCarrying, false);
        animator.SetFloat(P.WalkSpeed, 0f);
        people.Run(0.5f);
        Assert.Equal(0f, Reach(person, CharacterRig.LeftArm), 1e-3f);
    }

    [Theory]
    [InlineData(P.WashHands, S.WashHands)]
    [InlineData(P.UseRepairTool, S.Repair)]
    [InlineData(P.UseToiletPlunger, S.ToiletPlunge)]
    public void A_special_action_begins_with_its_trigger_and_bool_moves_the_arms_and_ends_with_its_bool(string flag, string state)
    {
        var people = new People();
        var person = people.Spawn("carrier");
        var animator = person.GetComponent<Animator>()!;

        animator.SetBool(flag, true);
        people.Run(0.2f);
        Assert.Equal(S.Idle, animator.CurrentState); // a bool alone starts nothing

        animator.SetTrigger(P.StartSpecialAction);
        people.Run(0.5f);
        Assert.Equal(state, animator.CurrentState);
        Assert.False(animator.GetTrigger(P.StartSpecialAction));
        Assert.True(Reach(person, CharacterRig.RightArm) > 0.1f);

        animator.SetBool(flag, false);
        people.Run(0.5f);
        Assert.Equal(S.Idle, animator.CurrentState);
        Assert.Equal(0f, Reach(person, CharacterRig.RightArm), 1e-3f);
    }

    [Fact]
    public void Sitting_lowers_the_hips_to_the_seat_and_getting_up_needs_no_bool_change_and_does_not_sit_again()
    {
        var people = new People();
        var person = people.Spawn();
        var animator = person.GetComponent<Animator>()!;
        var hips = People.Part(person, CharacterRig.Hips);

        animator.SetTrigger(P.StartSpecialAction);
        animator.SetBool(P.UseToilet, true);
        people.Run(1f);
        Assert.Equal(S.SitDown, animator.CurrentState);
        Assert.Equal(person.GetComponent<CharacterRig>()!.SeatHeight, hips.Position.Y, 1e-3f);
        Assert.True(Reach(person, CharacterRig.LeftLeg) > 0.45f);

        animator.SetTrigger(P.StandUp);
        animator.SetTrigger(P.PushFlushButton);
        people.Run(1f / 60);
        Assert.Equal(S.StandUp, animator.CurrentState);
        people.Run(S.LengthOf(S.StandUp) + 0.1f);
        Assert.Equal(S.PressFlushButton, animator.CurrentState); // the waiting trigger, once on its feet
        people.Run(S.LengthOf(S.PressFlushButton) + 0.5f);

        Assert.Equal(S.Idle, animator.CurrentState); // pressed once, and "UseToilet" still on
        Assert.Equal(0.78f, hips.Position.Y, 1e-3f);
    }

    [Fact]
    public void A_rig_missing_parts_says_which_and_moves_the_others()
    {
        using var log = new LogRecorder();
        var people = new People();
        var person = new SceneObject("Stick");
        person.AddComponent<Animator>();
        person.AddComponent<CharacterRig>();
        var hips = person.SpawnChild(CharacterRig.Hips);
        hips.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        hips.SpawnChild(CharacterRig.LeftLeg);
        people.Host.Scenes.ActiveScene!.Add(person);

        person.GetComponent<Animator>()!.SetFloat(P.WalkSpeed, 1f);
        people.Run(0.2f);

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'Stick'") &&
            l.Message.Contains("'Torso', 'Head', 'LeftArm', 'RightArm', 'RightLeg'"));
        Assert.True(MathF.Abs(Reach(person, CharacterRig.LeftLeg)) > 0.05f);
    }

    [Fact]
    public void Animating_walking_and_working_people_allocates_nothing()
    {
        var people = new People();
        var walker = people.Spawn("player").GetComponent<Animator>()!;
        var worker = people.Spawn("carrier").GetComponent<Animator>()!;
        walker.SetBool(P.IsCarrying, true);
        walker.SetFloat(P.WalkSpeed, 0f);
        worker.SetBool(P.UseRepairTool, true);
        worker.SetTrigger(P.StartSpecialAction);
        people.Run(1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            walker.SetFloat(P.WalkSpeedId, i / 60f);
            people.Run(1f / 60);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
