/*
 * Poses people through the person controller and measures where their parts end up. A test spawns
 * a person in a People host, sets parameters on its Animator, runs some time and then compares the
 * state and the joints. Knee and Hand reduce a pose to one signed distance along the person's own
 * facing, so the checks hold whichever way it is turned. Where a return to rest is checked, the
 * reference is taken before the first run. The last two tests count the bytes allocated while
 * people animate.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Diagnostics;
using Platform.Scenes;
using Platform.Tests.Scenes;
using R = Platform.Animation.CharacterRig;

namespace Platform.Tests.Animation;

/// <summary>The rig posing the game's people through the game's own controller, "configs/animation/person".</summary>
public class CharacterRigTests
{
    /// <summary>The parameters the person's controller reads.</summary>
    private static class P
    {
        public const string WalkSpeed = "WalkSpeed";
        public const string IsCarrying = "IsCarrying";
        public const string StartSpecialAction = "StartSpecialAction";
        public const string UseToilet = "UseToilet";
        public const string WashHands = "WashHands";
        public const string UseRepairTool = "UseRepairTool";
        public const string UseToiletPlunger = "UseToiletPlunger";
        public const string StandUp = "StandUp";
        public const string PushFlushButton = "PushFlushButton";
        /// <summary>
        /// These ids replace the names in the tests that count allocations.
        /// </summary>
        public static readonly int WalkSpeedId = Animator.StringToHash(WalkSpeed);
        public static readonly int IsCarryingId = Animator.StringToHash(IsCarrying);
        public static readonly int StartSpecialActionId = Animator.StringToHash(StartSpecialAction);
    }

    /// <summary>The person controller's states.</summary>
    private static class S
    {
        public const string Idle = "Idle";
        public const string Walk = "Walk";
        public const string SitDown = "SitDown";
        public const string StandUp = "StandUp";
        public const string PressFlushButton = "PressFlushButton";
        public const string WashHands = "WashHands";
        public const string Repair = "Repair";
        public const string ToiletPlunge = "ToiletPlunge";
        /// <summary>
        /// Read from the controller, so the waits in the tests follow a state's length when it is
        /// changed there.
        /// </summary>
        public static float LengthOf(string state) => People.Controller.Find(state)!.Length;
    }

    /// <summary>
    /// The order matters: the rest poses are listed in it, so rest[j] belongs to Joints[j] and
    /// index 0 is the hips. The missing-parts warning is also expected to name parts in this order.
    /// </summary>
    private static readonly string[] Joints =
        [R.Hips, R.Torso, R.Head, R.LeftArm, R.RightArm, R.LeftForearm, R.RightForearm, R.LeftLeg, R.RightLeg, R.LeftShin, R.RightShin];

    /// <summary>How far <paramref name="part"/> is ahead of <paramref name="from"/> in the person's own facing.</summary>
    private static float Ahead(SceneObject person, string part, string from) =>
        Vector3.Dot(People.Part(person, part).Position - People.Part(person, from).Position, person.Transform.Forward);

    /// <summary>
    /// Near zero while the leg hangs straight, positive when it swings forward and negative when it
    /// swings back.
    /// </summary>
    private static float Knee(SceneObject person, string side) => Ahead(person, side + "Shin", side + "Leg");
    /// <summary>
    /// Measured from the arm's own position, so a swinging arm shows the same signs as Knee does.
    /// </summary>
    private static float Hand(SceneObject person, string side) => Ahead(person, side + "Hand", side + "Arm");

    [Fact]
    public void Walking_swings_the_legs_against_each_other_and_the_arms_against_the_legs_and_standing_still_brings_back_the_rest_pose()
    {
        var people = new People();
        var person = people.Spawn();
        // Taken right after spawning, before any frame has posed the person.
        var rest = Joints.Select(j => (People.Part(person, j).LocalPosition, People.Part(person, j).LocalRotation)).ToList();
        var animator = person.GetComponent<Animator>()!;

        animator.SetFloat(P.WalkSpeed, 1f);
        var swings = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            people.Run(1f / 60);
            swings.Add(Knee(person, "Left"));
            // The legs mirror each other: when one knee is 0.1 ahead, the other is 0.1 behind.
            Assert.Equal(-Knee(person, "Left"), Knee(person, "Right"), 1e-3f);
            var legs = Knee(person, "Left") - Knee(person, "Right");
            var arms = Hand(person, "Left") - Hand(person, "Right");
            // Opposite signs give a product of zero or less; legs at 0.2 and arms at -0.1, say,
            // give -0.02. The small allowance covers rounding when both are close to zero.
            Assert.True(legs * arms <= 1e-6f, $"legs {legs}, arms {arms}");
        }
        Assert.Equal(S.Walk, animator.CurrentState);
        // The checks in the loop would also pass for a person standing still, where everything is
        // zero. This one demands a real swing, both forward and back.
        Assert.True(swings.Max() > 0.12f && swings.Min() < -0.12f, $"knees swung between {swings.Min()} and {swings.Max()}");

        animator.SetFloat(P.WalkSpeed, 0f);
        people.Run(0.5f);
        Assert.Equal(S.Idle, animator.CurrentState);
        for (var j = 0; j < Joints.Length; j++)
        {
            VectorAssert.Near(rest[j].LocalPosition, People.Part(person, Joints[j]).LocalPosition);
            VectorAssert.Near(rest[j].LocalRotation, People.Part(person, Joints[j]).LocalRotation);
        }
    }

    /// <summary>
    /// The copy is made after the rig has been posing for half a second, when it may already hold
    /// on to its parts. If the two shared parts or an animator, either the walker's swing would
    /// show in the copy or the copy's idle pose would spoil the walker's.
    /// </summary>
    [Fact]
    public void A_copy_of_a_person_already_posing_poses_its_own_parts_by_its_own_animator()
    {
        var people = new People();
        var walker = people.Spawn();
        var rest = Joints.Select(j => People.Part(walker, j).LocalRotation).ToList();
        people.Run(0.5f);
        var copy = SceneObjectCloner.Clone(walker);
        // The clone has to be added to the scene, or the host would not run it and its idle pose
        // would prove nothing.
        people.Host.Scenes.ActiveScene!.Add(copy);

        walker.GetComponent<Animator>()!.SetFloat(P.WalkSpeed, 1f);
        var swings = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            people.Run(1f / 60);
            swings.Add(Knee(walker, "Left"));
        }

        Assert.Equal(S.Idle, copy.GetComponent<Animator>()!.CurrentState);
        for (var j = 0; j < Joints.Length; j++) VectorAssert.Near(rest[j], People.Part(copy, Joints[j]).LocalRotation);
        Assert.True(swings.Max() > 0.12f && swings.Min() < -0.12f, $"the original's knees swung between {swings.Min()} and {swings.Max()}");
    }

    [Fact]
    public void A_reset_pose_puts_every_part_back_at_once_and_a_rebound_animator_then_stands()
    {
        var people = new People();
        var person = people.Spawn("player");
        var rest = Joints.Select(j => (People.Part(person, j).LocalPosition, People.Part(person, j).LocalRotation)).ToList();
        var animator = person.GetComponent<Animator>()!;
        animator.SetBool(P.IsCarrying, true);
        animator.SetTrigger(P.StartSpecialAction);
        animator.SetBool(P.UseToilet, true);
        people.Run(1f);

        // Rebind clears the parameters and ResetPose moves the parts. With the bools left set, the
        // next frame would pose the person again.
        animator.Rebind();
        person.GetComponent<CharacterRig>()!.ResetPose();
        // Checked before any time runs, so the reset must have been done by the call itself and
        // not by a fade.
        for (var j = 0; j < Joints.Length; j++)
        {
            VectorAssert.Near(rest[j].LocalPosition, People.Part(person, Joints[j]).LocalPosition);
            VectorAssert.Near(rest[j].LocalRotation, People.Part(person, Joints[j]).LocalRotation);
        }

        // One frame later the hips are still at rest, so nothing of the seated pose is blended
        // back in.
        people.Run(1f / 60);
        Assert.Equal(S.Idle, animator.CurrentState);
        VectorAssert.Near(rest[0].LocalPosition, People.Part(person, Joints[0]).LocalPosition);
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

        // Ninety frames make 1.5 seconds. The furthest swing is kept for each person, because the
        // two are out of step and single frames cannot be compared.
        for (var i = 0; i < 90; i++)
        {
            people.Run(1f / 60);
            slowTop = MathF.Max(slowTop, Knee(slow, "Left"));
            quickTop = MathF.Max(quickTop, Knee(quick, "Left"));
        }

        Assert.True(slowTop < 0.5f * quickTop, $"slow {slowTop}, quick {quickTop}");
        // Both began to walk in the same frame, so the smaller count of passes means slower
        // strides.
        Assert.True(slow.GetComponent<Animator>()!.NormalizedTime < quick.GetComponent<Animator>()!.NormalizedTime);
    }

    [Fact]
    public void Carrying_holds_both_hands_forward_in_the_person_s_own_facing_while_the_legs_keep_walking()
    {
        var people = new People();
        var person = people.Spawn("player");
        // Turned a quarter circle, so that hands held along a fixed world axis would not count as
        // ahead.
        person.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); // facing east
        var animator = person.GetComponent<Animator>()!;

        animator.SetBool(P.IsCarrying, true);
        animator.SetFloat(P.WalkSpeed, 1f);
        people.Run(0.5f);

        Assert.True(Hand(person, "Left") > 0.3f && Hand(person, "Right") > 0.3f, $"hands {Hand(person, "Left")}, {Hand(person, "Right")} ahead");
        // Checks the world's X axis directly, without relying on the facing that Hand is measured
        // by.
        Assert.True(People.Part(person, "LeftHand").Position.X > People.Part(person, R.LeftArm).Position.X + 0.3f);
        Assert.NotEqual(0f, Knee(person, "Left"), 1e-3f);

        animator.SetBool(P.IsCarrying, false);
        animator.SetFloat(P.WalkSpeed, 0f);
        people.Run(0.5f);
        Assert.Equal(0f, Hand(person, "Left"), 1e-3f);
    }

    /// <summary>
    /// The bool chooses the action, the trigger starts it, and clearing the bool ends it. The
    /// trigger is used up on the way in.
    /// </summary>
    [Theory]
    [InlineData(P.WashHands, S.WashHands)]
    [InlineData(P.UseRepairTool, S.Repair)]
    [InlineData(P.UseToiletPlunger, S.ToiletPlunge)]
    public void A_special_action_begins_with_its_trigger_and_bool_brings_the_hands_forward_and_ends_with_its_bool(string flag, string state)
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
        Assert.True(Hand(person, "Right") > 0.15f, $"right hand {Hand(person, "Right")} ahead");

        animator.SetBool(flag, false);
        people.Run(0.5f);
        Assert.Equal(S.Idle, animator.CurrentState);
        Assert.Equal(0f, Hand(person, "Right"), 1e-3f);
    }

    [Fact]
    public void Sitting_puts_the_hips_on_the_seat_and_the_feet_on_the_floor_and_getting_up_needs_no_bool_change_and_does_not_sit_again()
    {
        var people = new People();
        var person = people.Spawn();
        var animator = person.GetComponent<Animator>()!;
        var hips = People.Part(person, R.Hips);
        // Taken before any frame runs, as the height the hips must return to at the end.
        var standingHips = hips.Position.Y;

        animator.SetTrigger(P.StartSpecialAction);
        animator.SetBool(P.UseToilet, true);
        people.Run(1f);
        Assert.Equal(S.SitDown, animator.CurrentState);
        Assert.Equal(person.GetComponent<CharacterRig>()!.SeatHeight, hips.Position.Y, 1e-3f);
        Assert.True(Knee(person, "Left") > 0.35f);
        // The shoe has to stay at or just above the floor, so lowering the hips must bend the legs
        // and not push the feet through it.
        Assert.InRange(People.Part(person, "LeftShoe").Position.Y, 0f, 0.1f);

        // Both triggers are set at once. Standing up takes the first, and the second stays set
        // until the person is up.
        animator.SetTrigger(P.StandUp);
        animator.SetTrigger(P.PushFlushButton);
        people.Run(1f / 60);
        Assert.Equal(S.StandUp, animator.CurrentState);
        // The state's length plus a tenth of a second lands just inside the state that follows.
        people.Run(S.LengthOf(S.StandUp) + 0.1f);
        Assert.Equal(S.PressFlushButton, animator.CurrentState); // the waiting trigger, once on its feet
        people.Run(S.LengthOf(S.PressFlushButton) + 0.5f);

        // The bool alone cannot seat the person again, because sitting also needs the start
        // trigger and that has been used.
        Assert.Equal(S.Idle, animator.CurrentState); // pressed once, and "UseToilet" still on
        Assert.Equal(standingHips, hips.Position.Y, 1e-3f);
    }

    /// <summary>
    /// The stick figure has only hips, a left leg and a left shin. The warning must name the other
    /// eight of the eleven joints, and the leg that is there must still swing.
    /// </summary>
    [Fact]
    public void A_rig_missing_parts_says_which_and_moves_the_others()
    {
        using var log = new LogRecorder();
        var people = new People();
        var person = new SceneObject("Stick");
        person.AddComponent<Animator>().Controller = People.Controller;
        person.AddComponent<CharacterRig>();
        var hips = person.SpawnChild(R.Hips);
        hips.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        // The shin hangs 0.4 below the leg. Without that offset, turning the leg would not move
        // the shin and Knee would stay at zero; with it, a turn of about 7 degrees already gives
        // the 0.05 asked for below.
        hips.SpawnChild(R.LeftLeg).SpawnChild(R.LeftShin).Transform.LocalPosition = new Vector3(0, -0.4f, 0);
        people.Host.Scenes.ActiveScene!.Add(person);

        person.GetComponent<Animator>()!.SetFloat(P.WalkSpeed, 1f);
        people.Run(0.2f);

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'Stick'") &&
            l.Message.Contains("'Torso', 'Head', 'LeftArm', 'RightArm', 'LeftForearm', 'RightForearm', 'RightLeg', 'RightShin'"));
        // The absolute value is used because either direction of swing will do after 0.2 seconds.
        Assert.True(MathF.Abs(Knee(person, "Left")) > 0.05f);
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
        // Runs before the count starts, so that what is allocated on first use is not charged to
        // the measured frames.
        people.Run(1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            // The speed climbs from 0 to 59/60, so the loop covers the change from standing to
            // walking as well as steady frames.
            walker.SetFloat(P.WalkSpeedId, i / 60f);
            people.Run(1f / 60);
        }

        // The counter belongs to the current thread, so work on other threads would not show here.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_person_copied_earlier_and_shown_for_the_first_time_starts_and_takes_its_parameters_without_garbage()
    {
        var people = new People();
        people.Spawn(); // the host warm
        var person = People.Template().Instantiate();
        // Switched off before it joins the scene, so that its first start falls inside the
        // measured stretch.
        person.SetActive(false);
        people.Host.Scenes.ActiveScene!.Add(person);
        var animator = person.GetComponent<Animator>()!;

        var before = GC.GetAllocatedBytesForCurrentThread();
        person.SetActive(true);
        people.Run(1f / 60);
        animator.SetFloat(P.WalkSpeedId, 1f);
        animator.SetBool(P.IsCarryingId, true);
        animator.SetTrigger(P.StartSpecialActionId);
        // The difference is taken before the asserts, whose own allocations would otherwise be
        // counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The only frame ran before the parameters were set, so the state is still the one it
        // started in.
        Assert.Equal(S.Idle, animator.CurrentState);
    }
}
