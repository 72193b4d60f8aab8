/*
 * Runs tweens through the host's frames and compares what they write with values worked out from
 * frame counts. A test starts a tween, shapes it through the chained setters of the returned
 * handle, steps the host, and then reads the box, the ball or a captured variable. The cases cover
 * easing, delays, loops and start values, the ways a tween can end, and handles kept beyond that
 * end. The last two measure allocated bytes, so what is set up before the measurement matters
 * there.
 */
using System.Numerics;
using Platform.Scenes;
using Platform.Tests.Scenes;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

/// <summary>Tweens run by a headless host at 60 frames a second: 30 frames are half a second.</summary>
public class TweenerTests
{
    private readonly HeadlessHost _host;
    private readonly Transform _box;
    private readonly Transform _ball;

    public TweenerTests()
    {
        SceneObject? box = null, ball = null;
        // The callback has to run before With returns, since both objects are read right after it.
        _host = HeadlessHost.With(scene =>
        {
            box = scene.Spawn("Box");
            ball = scene.Spawn("Ball");
        });
        _box = box!.Transform;
        _ball = ball!.Transform;
    }

    private Tweener Tweens => _host.Tweens;

    /// <summary>
    /// The move covers 6 units in 60 frames, so at 15 frames a linear one stands at 6 x 0.25 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 15, 1.5f)]
    [InlineData(Ease.Linear, 30, 3f)]
    [InlineData(Ease.Linear, 59, 5.9f)]
    [InlineData(Ease.OutBack, 15, 4.9044f)] // 6 x 0.81740
    [InlineData(Ease.OutBack, 30, 6.5262f)] // 6 x 1.08770: past the end
    [InlineData(Ease.OutBack, 60, 6f)]
    public void A_move_is_where_its_ease_puts_it_at_each_time(Ease ease, int frames, float expectedX)
    {
        Tweens.Move(_box, new Vector3(6, 0, 0), 1f).SetEase(ease);

        _host.Step(frames);

        Assert.Equal(expectedX, _box.Position.X, 1e-3f);
    }

    [Fact]
    public void A_world_move_of_a_child_reaches_the_world_position_and_a_local_move_the_local_one()
    {
        _box.Position = new Vector3(10, 0, 0);
        _box.LocalScale = new Vector3(2);
        // The ball keeps its world position at the origin, so its local one becomes (-5, 0, 0).
        _ball.SetParent(_box);

        // The target is in world space: to reach it below the box, the local position has to end
        // at (-4.5, 1, 1.5).
        Tweens.Move(_ball, new Vector3(1, 2, 3), 0.5f);
        _host.Step(30);
        VectorAssert.Near(new Vector3(1, 2, 3), _ball.Position);

        Tweens.MoveLocal(_ball, new Vector3(1, 0, 0), 0.5f);
        _host.Step(30);
        // The local (1, 0, 0) is doubled by the box's scale and moved by its 10, which gives 12.
        VectorAssert.Near(new Vector3(12, 0, 0), _ball.Position);
    }

    /// <summary>
    /// From 170 to -170 degrees it is 20 degrees by way of 180 but 340 by way of 0, so halfway the
    /// box must stand at 180.
    /// </summary>
    [Fact]
    public void A_rotation_turns_the_shorter_way_round()
    {
        _box.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 170f * MathF.PI / 180f);
        Tweens.Rotate(_box, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -170f * MathF.PI / 180f), 1f).SetEase(Ease.Linear);

        _host.Step(30);
        VectorAssert.Near(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), _box.Rotation);
        _host.Step(30);
        VectorAssert.Near(Quaternion.CreateFromAxisAngle(Vector3.UnitY, -170f * MathF.PI / 180f), _box.Rotation);
    }

    [Theory]
    [InlineData(0, 0f, false)] // the squash of a collected unit: out and straight back
    [InlineData(20, 1f, true)]
    public void A_punch_swings_out_and_comes_back_exactly_to_the_start(int vibrato, float elasticity, bool swingsPastStart)
    {
        _box.LocalScale = new Vector3(2, 2, 2);
        Tweens.PunchScale(_box, new Vector3(-0.35f, 0.4f, -0.35f), 0.25f, vibrato, elasticity);

        var (highest, lowest) = (float.MinValue, float.MaxValue);
        // 15 frames are the whole 0.25 s of the punch, and the scale is sampled after each.
        for (var frame = 0; frame < 15; frame++)
        {
            _host.Step();
            highest = MathF.Max(highest, _box.LocalScale.Y);
            lowest = MathF.Min(lowest, _box.LocalScale.Y);
        }

        // Compared without tolerance: the end must restore the start value itself, not a sum that
        // has drifted.
        Assert.Equal(new Vector3(2, 2, 2), _box.LocalScale);
        // The full punch would reach 2 + 0.4 = 2.4; a frame need not fall exactly on the peak.
        Assert.InRange(highest, 2.3f, 2.4f);
        // Y is punched upwards, so a value below 2 means that the swing went past the start to the
        // other side.
        Assert.Equal(swingsPastStart, lowest < 2f);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_position_punch_returns_to_where_the_object_stood()
    {
        _box.LocalPosition = new Vector3(1, 0, 1);
        var done = 0;
        Tweens.PunchPosition(_box, new Vector3(0, 1, 0), 0.5f).OnComplete(() => done++);

        _host.Step(10);
        Assert.NotEqual(new Vector3(1, 0, 1), _box.LocalPosition);
        // With the 10 frames before, this makes 30, the full half second.
        _host.Step(20);

        Assert.Equal(new Vector3(1, 0, 1), _box.LocalPosition);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// The wait lasts 30 frames and the box is moved to 2 after 20 of them. The move then goes from
    /// 2 to 4 and is at 3 after half its time; a start taken at creation would give 2.
    /// </summary>
    [Fact]
    public void A_delayed_tween_waits_then_starts_from_where_the_object_is_when_the_wait_ends()
    {
        Tweens.Move(_box, new Vector3(4, 0, 0), 1f).SetDelay(0.5f).SetEase(Ease.Linear);

        _host.Step(20);
        Assert.Equal(Vector3.Zero, _box.Position);
        _box.Position = new Vector3(2, 0, 0);
        _host.Step(10 + 30);

        Assert.Equal(3f, _box.Position.X, 1e-3f);
    }

    [Fact]
    public void A_scale_may_start_from_a_given_value_which_shows_at_once()
    {
        Tweens.Scale(_box, Vector3.One, 0.2f).From(new Vector3(1.1f));
        // No step has run yet: From writes its value straight away, so the object is not seen at
        // its old scale for a frame.
        VectorAssert.Near(new Vector3(1.1f), _box.LocalScale);

        _host.Step(12);

        Assert.Equal(Vector3.One, _box.LocalScale);
        // A punch starts from where the object is and returns there, so it refuses a given start.
        Assert.Throws<InvalidOperationException>(() => Tweens.PunchScale(_box, Vector3.One, 1f).From(Vector3.Zero));
    }

    public enum Ending { Kill, Complete, KillCompleting }

    [Theory]
    [InlineData(Ending.Kill, 3f, 0)]
    [InlineData(Ending.Complete, 6f, 1)]
    [InlineData(Ending.KillCompleting, 6f, 1)]
    public void Killing_stops_where_the_tween_is_and_completing_jumps_to_the_end_and_calls_back_once(Ending ending, float expectedX, int expectedCompletions)
    {
        var (updates, completions) = (0, 0);
        var tween = Tweens.Move(_box, new Vector3(6, 0, 0), 1f).SetEase(Ease.Linear)
            .OnUpdate(() => updates++).OnComplete(() => completions++);
        _host.Step(30);
        var updatesBefore = updates;

        switch (ending)
        {
            case Ending.Kill: tween.Kill(); break;
            case Ending.Complete: tween.Complete(); break;
            case Ending.KillCompleting: tween.Kill(complete: true); break;
        }
        // The tween has already ended, so this must neither move the box nor call back a second
        // time.
        tween.Complete();
        _host.Step(60);

        Assert.False(tween.IsActive);
        Assert.Equal(expectedX, _box.Position.X, 1e-3f);
        Assert.Equal(expectedCompletions, completions);
        // Completing shows the end value through one last update, while a plain kill sends none.
        Assert.Equal(updatesBefore + expectedCompletions, updates);
    }

    [Fact]
    public void Killing_by_target_stops_every_tween_of_that_transform_and_no_other()
    {
        Tweens.Move(_box, new Vector3(6, 0, 0), 1f);
        Tweens.Scale(_box, new Vector3(3), 1f);
        var ballDone = false;
        Tweens.Move(_ball, new Vector3(0, 0, 6), 1f).OnComplete(() => ballDone = true);
        _host.Step(30);
        var (boxPosition, boxScale) = (_box.Position, _box.LocalScale);

        // Kill by target returns how many tweens it stopped: here the move and the scale, but not
        // the ball's.
        Assert.Equal(2, Tweens.Kill(_box));
        _host.Step(10);

        Assert.Equal(boxPosition, _box.Position);
        Assert.Equal(boxScale, _box.LocalScale);
        Assert.Equal(1, Tweens.Complete(_ball));
        Assert.True(ballDone);
        Assert.Equal(new Vector3(0, 0, 6), _ball.Position);
        // The ball's tween ended when it was completed, so none is left to count.
        Assert.Equal(0, Tweens.Kill(_ball));
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_stop_silently()
    {
        var box = _box.SceneObject;
        var component = box.AddComponent<Platform.Rendering.MeshRenderer>();
        var calls = 0;
        Tweens.Move(_box, new Vector3(6, 0, 0), 1f).OnUpdate(() => calls++).OnComplete(() => calls++);
        // A value tween has no object of its own; SetTarget ties it to the component, so it stops
        // along with the component's object.
        Tweens.Value(0f, 1f, 1f, _ => calls++).SetTarget(component);
        _host.Step(5);
        calls = 0;

        box.Destroy();
        _host.Step(); // the object lives to the end of this frame
        // Updates during the frame of the destruction are allowed, so counting starts after it.
        calls = 0;
        _host.Step(60);

        Assert.Equal(0, calls);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// A duration of zero or less counts as already over: the first step shows the end value once
    /// and completes, and the start value 2 is never shown. The two further steps must add nothing.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_tween_without_duration_ends_at_its_value_in_its_first_step(float duration)
    {
        var shown = new List<float>();
        var completions = 0;
        Tweens.Value(2f, 5f, duration, shown.Add).OnComplete(() => completions++);
        Tweens.Move(_box, new Vector3(1, 2, 3), duration);

        _host.Step(3);

        Assert.Equal([5f], shown);
        Assert.Equal(1, completions);
        Assert.Equal(new Vector3(1, 2, 3), _box.Position);
    }

    [Fact]
    public void With_time_stopped_only_unscaled_tweens_run()
    {
        // Scaled time now stands still, while the unscaled tween gets 30 frames of 1/60 s and
        // reaches 0.5.
        _host.Clock.TimeScale = 0f;
        var (scaled, unscaled) = (0f, 0f);
        Tweens.Value(0f, 1f, 1f, v => scaled = v).SetEase(Ease.Linear);
        Tweens.Value(0f, 1f, 1f, v => unscaled = v).SetEase(Ease.Linear).SetUnscaledTime();

        _host.Step(30);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 1e-3f);
    }

    /// <summary>
    /// A cycle takes 30 frames, so frame 45 is halfway through the second: a yoyo is on its way
    /// back, a restart on its way up again, both at 0.5. At frame 60 the yoyo is back at 0 and the
    /// restart ends at 1. A count of -1 repeats without end, so it does not complete.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 2, 45, 0.5f, true, 0f)]
    [InlineData(LoopType.Restart, 2, 45, 0.5f, true, 1f)]
    [InlineData(LoopType.Yoyo, -1, 45, 0.5f, false, 0f)]
    public void Loops_repeat_the_cycle_and_complete_after_the_last(LoopType type, int cycles, int framesAtCheck, float valueAtCheck, bool completes, float endValue)
    {
        var value = 0f;
        var done = false;
        Tweens.Value(0f, 1f, 0.5f, v => value = v).SetEase(Ease.Linear).SetLoops(cycles, type).OnComplete(() => done = true);

        _host.Step(framesAtCheck);
        Assert.Equal(valueAtCheck, value, 1e-3f);
        _host.Step(60 - framesAtCheck);

        Assert.Equal(completes, done);
        Assert.Equal(endValue, value, 1e-3f);
    }

    [Fact]
    public void A_whole_number_counts_down_step_by_step_to_its_end()
    {
        var shown = new List<int>();
        Tweens.Value(100, 66, 0.4f, shown.Add).SetEase(Ease.Linear);

        _host.Step(30);

        Assert.Equal(66, shown[^1]);
        // The 0.4 s are 24 frames, so the count is shown on nearly all of them rather than in a
        // few jumps.
        Assert.True(shown.Count > 20, $"{shown.Count} updates");
        Assert.All(shown, v => Assert.InRange(v, 66, 100));
        // Sorting downwards changes nothing, so the number never climbs back on its way.
        Assert.Equal(shown.OrderByDescending(v => v), shown);
    }

    [Fact]
    public void A_handle_goes_stale_when_its_tween_ends_even_once_the_record_serves_another()
    {
        // Without a duration it ends in the next step, which leaves its record free for the tween
        // started after it.
        var first = Tweens.Value(0f, 1f, 0f, _ => { });
        _host.Step();
        var second = Tweens.Move(_box, new Vector3(6, 0, 0), 1f);

        first.Kill();
        // Setters on a stale handle can still be chained but have no effect. If these calls
        // reached the second tween, the box would stop where it was or jump to 6, outside the
        // range checked below.
        first.SetEase(Ease.OutBounce).Complete();
        _host.Step(30);

        Assert.False(first.IsActive);
        Assert.True(second.IsActive);
        Assert.InRange(_box.Position.X, 1f, 5.9f);
        // A handle that was never given a tween is simply inactive.
        Assert.False(default(Tween).IsActive);
    }

    [Fact]
    public void A_tween_started_by_a_completion_runs_from_the_next_frame()
    {
        // The delay ends in frame 6, and the move it starts does not run in that frame. After 15
        // of its 30 frames the box is at 0.5.
        Tweens.Delay(0.1f).OnComplete(() => Tweens.Move(_box, new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear));

        _host.Step(6);
        Assert.Equal(Vector3.Zero, _box.Position);
        _host.Step(15);

        Assert.Equal(0.5f, _box.Position.X, 1e-3f);
    }

    [Fact]
    public void Stepping_running_tweens_allocates_nothing()
    {
        var sink = 0f;
        // Both delegates are made once, before the measurement, and shared by the tweens.
        Action<float> write = v => sink = v;
        Action onUpdate = () => sink++;
        for (var i = 0; i < 20; i++)
        {
            Tweens.Move(_box, new Vector3(i, 0, 0), 1f).SetLoops(-1, LoopType.Yoyo).OnUpdate(onUpdate);
            Tweens.PunchScale(_ball, Vector3.One, 0.5f).SetLoops(-1);
            Tweens.Value(0f, 1f, 0.3f, write).SetLoops(-1).SetUnscaledTime();
        }
        // Lets the tweens start and first-time costs arise before counting begins.
        _host.Step(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Runs the tweener alone, so allocations elsewhere in a frame cannot blur the result.
        for (var i = 0; i < 100; i++) Tweens.Run(_host);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Three tweens in each of 20 rounds, all looping without end, so none drops out while
        // measured.
        Assert.Equal(60, Tweens.ActiveCount);
    }

    [Fact]
    public void More_tweens_at_once_than_ever_before_make_their_records_in_a_few_growing_batches()
    {
        var starts = 0;
        for (var i = 0; i < 100; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Tweens.PunchScale(_ball, Vector3.One, 0.5f);
            // A start allocates just when no free record is left and a new batch is made. No step
            // runs in between, so no tween ends and gives its record back.
            if (GC.GetAllocatedBytesForCurrentThread() != before) starts++;
        }
        // 1, 1, 2, 4, 8, 16, 32 and 64 records.
        Assert.Equal(8, starts);
        Assert.Equal(100, Tweens.ActiveCount);
    }
}
