/*
 * Follows two held interactions at stall 0 on the level: a client using the toilet and the player
 * cleaning it. Each test steps the game until the interaction has begun, looks at it about a
 * second in, then waits for its end and checks that control is given back. For the client that
 * control is the navigation agent, for the player the joystick config. The client is tracked by
 * its entity through the PlayingInteractionAnimation component, which is there only while the
 * interaction plays.
 */
using Brimvale.Data;
using Brimvale.Facilities;
using Brimvale.Interactions;
using Brimvale.Npc;
using Brimvale.Player;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Zones;
using Modules.Joystick;
using Platform.Animation;
using Platform.Ecs;

namespace Game.Tests.Scenarios;

/// <summary>On the real level: a client seated on stall 0's toilet and flushing, the player unclogging it.</summary>
public sealed class InteractionScenarioTests : SavedStateTest
{
    private const int Paper = (int)ResourceTypes.ToiletPaper;

    [Fact]
    public void A_client_in_stall_0_sits_on_the_toilet_without_leaving_its_ring_flushes_and_goes_on_with_its_order()
    {
        var game = RestroomGame.Start();
        game.WithoutWear();
        game.Play();
        game.Object("Player").Transform.Position = game.All<CashRegisterComponent>().Single().cashierPlaceNode!.Position;
        var stall = game.Inventory("stall_0");
        var zone = stall.SceneObject.GetComponent<EntityRef>()!.Entity;
        var seat = game.Object("Stall 0").Transform.Find("Seat")!;
        var flushWater = game.Object("Stall 0").Transform.Find("Flush water")!.SceneObject;

        // The default handle means that no client has been found yet; Seated fills it in.
        EcsEntity client = default;
        // More than a test: it refills the paper before each frame and, once an entity plays an
        // interaction with this stall's zone, keeps that entity in client for the rest of the
        // scenario.
        bool Seated()
        {
            game.KeepStocked(stall, Paper);
            foreach (var entity in game.World.GetFilter([typeof(PlayingInteractionAnimation)], []))
                if (game.World.Get<PlayingInteractionAnimation>(entity).InteractsWith == zone) client = game.World.PackEntity(entity);
            return client != default;
        }
        game.StepUntil(Seated, "a client starting at stall 0", maxFrames: 3600);
        var body = game.World.Get<SceneView>(client.Id).SceneNode!;
        var person = body.SceneObject.GetComponent<SkinSelector>()!.Worn!.GetComponent<Animator>()!;
        var agent = game.World.Get<Navigation>(client.Id).Agent;

        game.Seconds(1.1f);
        Assert.Equal(InteractionAnimationType.SitDown, game.World.Get<PlayingInteractionAnimation>(client.Id).PlayingType);
        Assert.Equal("SitDown", person.CurrentState);
        Assert.Equal(seat.Position, body.Position);
        // With the agent off, navigation does not move the client while the body is placed exactly
        // on the seat.
        Assert.False(agent.Enabled);
        // Sitting moves the body, yet the client must stay listed as interacting with the zone,
        // because its order goes on there afterwards.
        Assert.Contains(client, game.World.Get<CurrentlyInteractingList>(zone.Id).Interactors);
        Assert.True(body.SceneObject.Transform.Find("Censor")!.SceneObject.ActiveSelf);

        game.StepUntil(() => flushWater.ActiveSelf, "the flush pressed");
        Assert.Equal(InteractionAnimationType.PressFlushButton, game.World.Get<PlayingInteractionAnimation>(client.Id).PlayingType);

        // The end of the animation is not the end of the visit: the client gets its agent back
        // first and leaves the zone's list only later, which the last wait covers.
        game.StepUntil(() => !game.World.Has<PlayingInteractionAnimation>(client.Id), "the client done on the toilet");
        Assert.True(agent.Enabled);
        Assert.False(flushWater.ActiveSelf);
        Assert.False(body.SceneObject.Transform.Find("Censor")!.SceneObject.ActiveSelf);
        game.StepUntil(() => !game.World.Get<CurrentlyInteractingList>(zone.Id).Interactors.Contains(client), "the client gone from the stall", maxFrames: 900);
    }

    [Fact]
    public void The_player_cleaning_stall_0_is_held_at_the_toilet_with_the_plunger_and_let_go_outside_the_stall()
    {
        var game = RestroomGame.Start();
        game.StopClients();
        game.Play();
        var stall = game.Object("Stall 0").GetComponentInChildren<BuildingDurabilityComponent>(includeInactive: true)!;
        // The stall is made dirty by hand, counter first and then the state, so no client has to
        // wear it down.
        stall.remainingUsesUntilGettingDirty = 0;
        stall.ToggleDirty(true);
        game.Step();
        var joystick = game.Config<JoystickConfig>("configs/joystick");
        var playerObject = game.Object("Player");
        var tools = playerObject.GetComponent<PlayerAnimatorComponent>()!;
        var player = playerObject.Transform;
        var toilet = game.Object("Stall 0").Transform.Find("Beside the toilet")!;

        player.Position = game.Object("Stall 0").GetComponentInChildren<BuildingDirtyComponent>()!.Transform.Position;
        // The joystick being switched off is the sign that the interaction has taken hold of the
        // player.
        game.StepUntil(() => !joystick.isEnabled, "the player held");
        Assert.True(tools.toiletPlunger!.ActiveInHierarchy);
        Assert.False(tools.resourcePiles!.ActiveSelf);
        // A little over a second in, the stall must still be dirty and the player fixed at the
        // toilet, so the cleaning takes time and does not finish on contact.
        game.Seconds(1.05f);
        Assert.True(stall.IsDirty());
        Assert.Equal(toilet.Position, player.Position);

        game.StepUntil(() => !stall.IsDirty(), "stall 0 cleaned");
        Assert.True(joystick.isEnabled);
        Assert.False(tools.toiletPlunger.ActiveInHierarchy);
        Assert.True(tools.resourcePiles.ActiveSelf);
        // After another second he must still stand exactly at the teleport node, so nothing has
        // drawn him back into the stall.
        game.Seconds(1);
        Assert.Equal(stall.teleportNode!.Position, player.Position);
    }
}
