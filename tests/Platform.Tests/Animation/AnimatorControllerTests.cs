/*
 * Checks controllers loaded from JSON assets, first how broken ones are refused and then how a
 * sound one plays. The refusals compare the error text, which names the file and the JSON path of
 * the fault. The playback test puts an Animator and a CharacterRig on a bare object, lets a People
 * host run time, and watches CurrentState and StateTime as triggers and a bool compete.
 */
using Platform.Animation;
using Platform.Assets;
using Platform.Scenes;
using Platform.Tests.Assets;

namespace Platform.Tests.Animation;

public class AnimatorControllerTests
{
    [Theory]
    [InlineData("broken/controller-unknown-state", "broken/controller-unknown-state.json: $.Transitions[1].To: no state named 'Run'")]
    [InlineData("broken/controller-unknown-source", "broken/controller-unknown-source.json: $.Transitions[0].From: no state named 'Swim'")]
    [InlineData("broken/controller-two-parameters", "broken/controller-two-parameters.json: $.Transitions[0].When[0]: a condition names one parameter")]
    [InlineData("broken/controller-twin-states", "broken/controller-twin-states.json: $.States[1].Name: a second state named 'Idle'")]
    public void A_broken_controller_is_refused_naming_the_file_and_the_place(string path, string expected)
    {
        var error = Assert.Throws<AssetException>(() => AssetFixtures.Database().Load<AnimatorController>(path));

        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_trigger_interrupts_a_held_state_and_plays_its_state_again_while_a_state_asked_for_by_a_bool_runs_on()
    {
        using var log = new LogRecorder(); // the stick figure has no parts to pose
        var people = new People();
        var figure = new SceneObject("Figure");
        var animator = figure.AddComponent<Animator>();
        animator.Controller = AssetFixtures.Database().Load<AnimatorController>("animation/wave");
        figure.AddComponent<CharacterRig>();
        people.Host.Scenes.ActiveScene!.Add(figure);

        animator.SetBool("Bowing", true);
        people.Run(0.5f);
        Assert.Equal("Bow", animator.CurrentState);
        // After half a second the time must be above 0.4; had the bool restarted the bow on every
        // frame, it would still be near zero.
        Assert.True(animator.StateTime > 0.4f, $"the bow began again: {animator.StateTime}");

        animator.SetTrigger("Wave");
        people.Run(0.3f);
        Assert.Equal("Wave", animator.CurrentState); // held for its pass, though the bow's bool is on
        // About 0.3 seconds into the wave. Triggered again, it starts over, so one frame later its
        // time must be lower than this.
        var waved = animator.StateTime;
        animator.SetTrigger("Wave");
        people.Run(1f / 60);
        Assert.True(animator.StateTime < waved, "a trigger plays the state again");

        // Long enough for the wave to end. The bool was never switched off, so the animator goes
        // back to the bow and not to idle.
        people.Run(0.6f);
        Assert.Equal("Bow", animator.CurrentState);
        animator.SetBool("Bowing", false);
        people.Run(1f / 60);
        Assert.Equal("Idle", animator.CurrentState);
    }
}
