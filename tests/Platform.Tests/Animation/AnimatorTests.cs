/*
 * Checks the Animator's own bookkeeping: parameters, triggers, the played state and its clock.
 * Tests of plain values use an animator that belongs to no scene, while those that need time to
 * pass spawn one in the scene of a People host and run that. The last two cover how the values
 * behave when an animator is cloned and when it is rebound.
 */
using Platform.Animation;
using Platform.Scenes;
using Platform.Tests.Scenes;

namespace Platform.Tests.Animation;

public class AnimatorTests
{
    [Fact]
    public void Parameters_read_back_by_name_and_by_id_and_unset_ones_read_zero_or_false()
    {
        var animator = new Animator();

        animator.SetFloat("WalkSpeed", 0.75f);
        // One value is set by name and read by id, the other set by id and read by name, so both
        // ways must lead to the same entry.
        animator.SetBool(Animator.StringToHash("IsCarrying"), true);

        Assert.Equal(0.75f, animator.GetFloat(Animator.StringToHash("WalkSpeed")));
        Assert.True(animator.GetBool("IsCarrying"));
        Assert.Equal(0f, animator.GetFloat("Unset"));
        Assert.False(animator.GetBool("Unset"));
        Assert.False(animator.GetBool("WalkSpeed")); // floats and bools are apart
    }

    /// <summary>
    /// GetTrigger only looks, while ConsumeTrigger takes the trigger away. Setting it twice before
    /// it is taken still counts as one, so the second take gets false.
    /// </summary>
    [Fact]
    public void A_trigger_is_used_once_per_setting_and_a_reset_one_is_gone()
    {
        var animator = new Animator();
        animator.SetTrigger("StandUp");
        animator.SetTrigger("StandUp");

        Assert.True(animator.GetTrigger("StandUp"));
        Assert.True(animator.ConsumeTrigger("StandUp"));
        Assert.False(animator.ConsumeTrigger("StandUp"));

        animator.SetTrigger("PushFlushButton");
        animator.ResetTrigger("PushFlushButton");
        Assert.False(animator.ConsumeTrigger("PushFlushButton"));
    }

    [Fact]
    public void A_played_state_starts_over_and_its_normalised_time_counts_passes_of_its_length()
    {
        var people = new People();
        var animator = people.Host.Scenes.ActiveScene!.Spawn("Clock", new Animator()).GetComponent<Animator>()!;

        animator.Play("Wave", length: 2f);
        people.Run(3f);
        Assert.Equal("Wave", animator.CurrentState);
        // Three seconds over a length of two gives 1.5: the whole passes are counted, not wrapped
        // back to 0.5.
        Assert.Equal(1.5f, animator.NormalizedTime, 1e-3f);

        // The state is already playing, yet playing it again restarts it, and the time reads zero
        // before any frame has run.
        animator.Play("Wave", length: 2f);
        Assert.Equal(0f, animator.NormalizedTime);
    }

    [Fact]
    public void A_copy_of_a_live_animator_keeps_its_values_but_not_its_tables()
    {
        var original = new Animator();
        Scene.CreateStandalone("test").Spawn("Person", original);
        original.SetFloat("WalkSpeed", 1f);

        var copy = SceneObjectCloner.Clone(original.SceneObject).GetComponent<Animator>()!;
        Scene.CreateStandalone("other").Add(copy.SceneObject);
        // If the copy shared the original's table, this would change the original as well and both
        // would read 0.2.
        copy.SetFloat("WalkSpeed", 0.2f);

        Assert.Equal((1f, 0.2f), (original.GetFloat("WalkSpeed"), copy.GetFloat("WalkSpeed")));
    }

    [Fact]
    public void A_rebound_animator_has_no_parameters_triggers_or_state_left()
    {
        var people = new People();
        var animator = people.Host.Scenes.ActiveScene!.Spawn("Clock", new Animator()).GetComponent<Animator>()!;
        animator.SetFloat("WalkSpeed", 1f);
        animator.SetBool("UseToilet", true);
        animator.SetTrigger("StandUp");
        animator.Play("Wave", length: 2f);
        // Set away from its default so that the reset shows: after Rebind the speed is back at 1,
        // not at 0.
        animator.StateSpeed = 3f;
        people.Run(1f);

        animator.Rebind();

        Assert.Equal((0f, false, false), (animator.GetFloat("WalkSpeed"), animator.GetBool("UseToilet"), animator.GetTrigger("StandUp")));
        Assert.Equal(("", 0f, 1f), (animator.CurrentState, animator.StateTime, animator.StateSpeed));
    }
}
