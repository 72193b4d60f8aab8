/*
 * Checks how a zone's animation sequences drive the characters working at it: which step plays,
 * which animator flags are set, whether movement is locked, and what is put back at the end. A
 * test builds a zone, adds sequences, lets characters enter and steps the world; At sets the
 * progress directly, so a test can jump to any point of the interaction. Steps take up consecutive
 * shares of that progress, which is how a progress value selects a step. Complete, Leave and Block
 * are the ways an interaction ends here.
 */
using System.Numerics;
using Brimvale.Interactions;
using Brimvale.Player;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Scenes;
using static Brimvale.Interactions.InteractionAnimationType;
using static Brimvale.Interactions.InteractorType;
using static Game.Tests.Game.Interactions.InteractionWorld;

namespace Game.Tests.Game.Interactions;

/// <summary>Zones play their sequences on the characters working at them, hold them and let them go.</summary>
public sealed class InteractionAnimationTests : SavedStateTest
{
    /// <summary>
    /// Mind the two uses of Step: the bare Step(type, share) comes from the static import and
    /// describes part of a sequence, while _world.Step(frames) advances the world. Likewise a bare
    /// Client is the kind of interactor, and _world.Client(...) creates a character.
    /// </summary>
    private readonly InteractionWorld _world = new();

    [Fact]
    public void A_client_sits_from_the_start_gets_up_and_flushes_once_past_its_share_and_is_reset_when_done()
    {
        var zone = _world.Zone();
        // The shares give sitting the progress from 0 to 0.8 and flushing the rest up to 1. The
        // test looks at 0.79, just before the change, and at 0.85, just after it.
        _world.AddSequence(zone, Client, lockMovement: true, Step(SitDown, 0.8f), Step(PressFlushButton, 0.2f));
        var (client, animator, censor) = _world.Client(Vector3.Zero);

        _world.Enter(zone, client);
        // Progress has not been set yet, so this frame shows that the first step begins on
        // entering.
        _world.Step();
        Assert.Equal(SitDown, _world.PlayingOf(client));
        Assert.True(animator.ConsumeTrigger(PersonParameters.StartSpecialAction));
        Assert.True(animator.GetBool(PersonParameters.UseToilet));
        Assert.True(censor.ActiveSelf);

        _world.At(zone, client, 0.79f);
        _world.Step();
        Assert.Equal(SitDown, _world.PlayingOf(client));
        Assert.False(animator.GetTrigger(PersonParameters.StandUp));

        // Past 80 %: in one frame the seat is left first, then the flush is pressed.
        _world.At(zone, client, 0.85f);
        _world.Step();
        Assert.Equal(PressFlushButton, _world.PlayingOf(client));
        Assert.True(animator.GetTrigger(PersonParameters.StandUp));
        Assert.True(animator.GetTrigger(PersonParameters.PushFlushButton));

        _world.Complete(zone, client);
        _world.Step();
        // After completion both marks must go, the one on the client and the one on the zone. The
        // flags and the censor object are reset with them.
        Assert.False(_world.Has<PlayingInteractionAnimation>(client));
        Assert.False(_world.Has<UsedWithAnimationTag>(zone));
        Assert.False(animator.GetBool(PersonParameters.UseToilet));
        Assert.False(animator.GetBool(PersonParameters.WashHands));
        Assert.False(censor.ActiveSelf);
    }

    [Theory]
    [InlineData(0.25f, WashHands, true)]
    [InlineData(0.75f, None, false)] // the second half is a pause
    public void A_none_step_is_a_pause(float progress, InteractionAnimationType playing, bool washing)
    {
        var zone = _world.Zone();
        // Washing covers progress 0 to 0.5 and the pause 0.5 to 1, so 0.25 falls in the first and
        // 0.75 in the second.
        _world.AddSequence(zone, Client, lockMovement: false, Step(WashHands, 0.5f), Step(None, 0.5f));
        var (client, animator, _) = _world.Client(Vector3.Zero);
        _world.Enter(zone, client);
        // Washing starts in this frame in both cases. The pause case therefore checks that the
        // flag is taken back, not merely that it was never set.
        _world.Step();

        _world.At(zone, client, progress);
        _world.Step();

        Assert.Equal(playing, _world.PlayingOf(client));
        Assert.Equal(washing, animator.GetBool(PersonParameters.WashHands));
    }

    [Fact]
    public void The_windows_of_both_sequences_of_a_zone_add_up_in_their_order()
    {
        var zone = _world.Zone();
        // Added first, so repair takes 0 to 0.5 and the client's washing 0.5 to 1, although the
        // two steps belong to different sequences. If windows were counted per sequence, washing
        // would begin at 0 and the first checks would fail.
        _world.AddSequence(zone, Employee, lockMovement: false, Step(Repair, 0.5f));
        _world.AddSequence(zone, Client, lockMovement: false, Step(WashHands, 0.5f));
        var (client, animator, _) = _world.Client(Vector3.Zero);
        _world.Enter(zone, client);

        // The first half belongs to the employees' step, which a client's driver does not know.
        _world.Step();
        Assert.Equal(Repair, _world.PlayingOf(client));
        Assert.False(animator.GetBool(PersonParameters.WashHands));

        _world.At(zone, client, 0.6f);
        _world.Step();
        Assert.Equal(WashHands, _world.PlayingOf(client));
        Assert.True(animator.GetBool(PersonParameters.WashHands));
    }

    [Fact]
    public void The_player_at_a_locking_zone_cannot_walk_until_it_leaves_and_puts_the_wrench_away_then()
    {
        var zone = _world.Zone();
        _world.AddSequence(zone, Employee, lockMovement: true, Step(Repair, 1f));
        // The player counts as an Employee, so it is animated by this sequence and not by one for
        // clients.
        var (player, animator) = _world.Player(Vector3.Zero);

        _world.Enter(zone, player);
        _world.Step();
        Assert.False(_world.Joystick.isEnabled);
        Assert.True(animator.GetBool(PersonParameters.UseRepairTool));

        _world.At(zone, player, 0.5f);
        // Several frames in the middle of the interaction show that the lock is held and not just
        // set once on entering.
        _world.Step(10);
        Assert.False(_world.Joystick.isEnabled);

        // The player walks off without finishing, and that has to undo as much as a completed
        // interaction: the joystick, the tool flag and the playing mark.
        _world.Leave(zone, player);
        _world.Step();
        Assert.True(_world.Joystick.isEnabled);
        Assert.False(animator.GetBool(PersonParameters.UseRepairTool));
        Assert.False(_world.Has<PlayingInteractionAnimation>(player));
    }

    /// <summary>
    /// Each row ends the interaction in one way only, so blocking and completing are each shown to
    /// release the client on their own.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_client_at_a_locking_zone_stands_still_until_it_is_done_or_blocked(bool blocked, bool completed)
    {
        var zone = _world.Zone();
        _world.AddSequence(zone, Client, lockMovement: true, Step(WashHands, 1f));
        var (client, _, _) = _world.Client(Vector3.Zero);
        _world.Enter(zone, client);
        _world.Step();
        // A client is held by switching its navigation agent off, where the player is held through
        // the joystick.
        Assert.False(_world.AgentOf(client).Enabled);

        if (blocked) _world.Block(zone, client);
        if (completed) _world.Complete(zone, client);
        _world.Step();

        Assert.True(_world.AgentOf(client).Enabled);
        Assert.False(_world.Has<PlayingInteractionAnimation>(client));
    }

    [Fact]
    public void Without_locking_the_player_keeps_walking()
    {
        var zone = _world.Zone();
        // The animation still has to play here; only the hold on the joystick depends on
        // lockMovement.
        _world.AddSequence(zone, Employee, lockMovement: false, Step(ToiletPlunge, 1f));
        var (player, animator) = _world.Player(Vector3.Zero);

        _world.Enter(zone, player);
        _world.Step();

        Assert.True(_world.Joystick.isEnabled);
        Assert.True(animator.GetBool(PersonParameters.UseToiletPlunger));
    }

    [Fact]
    public void A_step_turns_the_character_to_its_look_target_in_half_a_second_and_brings_it_to_its_place_in_one()
    {
        var zone = _world.Zone();
        var stand = _world.Point(new Vector3(2, 0, 0));
        var look = _world.Point(new Vector3(2, 1.5f, 3)); // straight ahead along +z from the stand position, above it
        _world.AddSequence(zone, Client, lockMovement: true, Step(SitDown, 1f, stand, look));
        var (client, _, _) = _world.Client(Vector3.Zero);
        var body = _world.BodyOf(client);
        // Begins a quarter turn away from the target direction, so the turn has real work to do.
        body.Rotation = Transform.LookRotation(-Vector3.UnitX, Vector3.UnitY);
        _world.Enter(zone, client);

        // One frame past half a second if a second has sixty frames. The turn is finished by then,
        // while the move from x = 0 to x = 2 is still on its way.
        _world.Step(31);
        // Forward comes out level although the look target is 1.5 up, so the height is left out of
        // the turn.
        Assert.True(Vector3.Distance(Vector3.UnitZ, body.Forward) < 1e-4f, $"facing {body.Forward}");
        Assert.InRange(body.Position.X, 0.1f, 1.9f);

        // Brings the total to 61 frames, one past a full second, so the client must stand exactly
        // at its place.
        _world.Step(30);
        Assert.Equal(stand.Position, body.Position);
    }

    [Fact]
    public void A_move_still_under_way_stops_where_it_is_when_the_interaction_ends()
    {
        var zone = _world.Zone();
        _world.AddSequence(zone, Employee, lockMovement: true, Step(Repair, 1f, _world.Point(new Vector3(4, 0, 0))));
        var (player, _) = _world.Player(Vector3.Zero);
        _world.Enter(zone, player);
        // Twenty frames are less than the second a move takes, so the player is still under way to
        // x = 4.
        _world.Step(20);

        var body = _world.BodyOf(player);
        // Overwrites the position by hand. If the move went on after completion, it would pull the
        // body away from here.
        body.Position = new Vector3(-3, 0, -3); // stepped out by the building
        _world.Complete(zone, player);
        // Long enough for a surviving move to run to its end, which the exact comparison below
        // would then catch.
        _world.Step(60);

        Assert.Equal(new Vector3(-3, 0, -3), body.Position);
    }

    [Fact]
    public void Two_clients_starting_in_one_frame_are_both_animated_one_coming_later_is_not()
    {
        var zone = _world.Zone();
        _world.AddSequence(zone, Client, lockMovement: false, Step(WashHands, 1f));
        var first = _world.Client(Vector3.Zero).Entity;
        var second = _world.Client(Vector3.One).Entity;
        var third = _world.Client(-Vector3.One).Entity;

        // Both enter through one call and so start in the same frame. By the time the third
        // arrives, the zone is already in use with an animation.
        _world.Enter(zone, first, second);
        _world.Step();
        _world.Enter(zone, third);
        _world.Step();

        Assert.Equal([WashHands, WashHands, None], new[] { first, second, third }.Select(_world.PlayingOf));
        // PlayingOf also gives None during a pause, so this check is needed to show that the third
        // client was not taken up at all.
        Assert.False(_world.Has<PlayingInteractionAnimation>(third));
    }

    [Fact]
    public void Only_characters_of_the_sequences_kind_that_the_zone_kept_are_animated()
    {
        var zone = _world.Zone();
        _world.AddSequence(zone, Client, lockMovement: true, Step(SitDown, 1f));
        var (player, _) = _world.Player(Vector3.Zero);
        var (dropped, _, _) = _world.Client(Vector3.One);

        _world.Enter(zone, player, dropped);
        // Removed after entering but before the frame runs, so the client has entered yet is no
        // longer among the zone's current interactors. Being on that list is required as well as
        // being of the right kind.
        _world.World.Get<CurrentlyInteractingList>(zone.Id).Interactors.Remove(dropped);
        _world.Step();

        Assert.False(_world.Has<PlayingInteractionAnimation>(player));
        Assert.False(_world.Has<PlayingInteractionAnimation>(dropped));
        // With nobody to animate, the zone must not be marked as used either. The player is of the
        // wrong kind, so the joystick also stays on despite the locking sequence.
        Assert.False(_world.Has<UsedWithAnimationTag>(zone));
        Assert.True(_world.Joystick.isEnabled);
    }

    [Fact]
    public void A_zone_shows_its_effect_only_while_its_step_plays()
    {
        var zone = _world.Zone();
        _world.AddSequence(zone, Client, lockMovement: true, Step(SitDown, 0.8f), Step(PressFlushButton, 0.2f));
        // Tied to the flush, whose window runs from 0.8 to 1. The water therefore stays off while
        // the client sits and comes on at 0.9.
        var water = _world.AddEffect(zone, PressFlushButton);
        var (client, _, _) = _world.Client(Vector3.Zero);
        _world.Enter(zone, client);

        _world.Step();
        Assert.False(water.ActiveSelf);

        _world.At(zone, client, 0.9f);
        _world.Step();
        Assert.True(water.ActiveSelf);

        _world.Complete(zone, client);
        _world.Step();
        // Completion has to hide the effect itself, as no later step follows to replace the flush.
        Assert.False(water.ActiveSelf);
    }
}
