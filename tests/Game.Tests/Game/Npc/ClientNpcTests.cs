/*
 * Runs the walk animation and the navigation rebake in a ClientWorld. One test gives a client a
 * look and a driver by hand, then compares the animator's walk speed while its agent moves and
 * after it stops. The other shows a wall, raises the unlock signal on a pad's entity and asks the
 * level's navigation surface whether the ground under the wall can still be walked on.
 */
using System.Numerics;
using Brimvale.Npc;
using Brimvale.Player;
using Game.Tests.Mechanic.Clients;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Animation;
using Platform.Navigation;
using Platform.Physics;
using Platform.Scenes;

namespace Game.Tests.Game.Npc;

/// <summary>The restroom layer's part in clients walking: their walk cycle, and the ground baked again after an unlock.</summary>
public sealed class ClientNpcTests : SavedStateTest
{
    private readonly ClientWorld _world = new(new ClientsConfig(), new ClientLocomotionAnimate(), new RebakeNavigationOnUnlock());

    [Fact]
    public void A_clients_walk_cycle_follows_its_agents_speed_against_its_top_speed()
    {
        var client = _world.Client(Vector3.Zero);
        var look = new SceneObject("look");
        look.Transform.SetParent(_world.Get<SceneView>(client).SceneNode!, keepWorldPose: false);
        var animator = look.AddComponent<Animator>();
        // No animator is assigned to the driver, so it has to find the one on the look, which is
        // attached before the driver is bound.
        var driver = _world.Get<SceneView>(client).SceneObject!.AddComponent<ClientAnimatorComponent>();
        driver.EntityInit(client, _world.World, parentOnScene: true);

        _world.AgentOf(client).SetDestination(new Vector3(0, 0, 15));
        _world.Seconds(1); // up to its top speed long since
        Assert.Equal(1f, animator.GetFloat(PersonParameters.WalkSpeed), 2);

        _world.AgentOf(client).ResetPath();
        _world.Step(2);
        Assert.Equal(0f, animator.GetFloat(PersonParameters.WalkSpeed));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)] // unlocked at load: the level's own bake saw it
    public void A_pad_bought_during_play_has_the_ground_baked_again_round_what_it_shows(bool duringPlay, bool stillWalkable)
    {
        // Two units wide and centred at (5, 1, 5), the wall covers 4 to 6 in x and z and stands on
        // the ground, so the point probed below lies under its middle.
        var wall = new SceneObject("new wall") { Transform = { Position = new Vector3(5, 1, 5) } };
        wall.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        // Kept hidden until just before the signal, as something that a pad reveals.
        wall.SetActive(false);
        wall.Transform.SetParent(_world.Level.Transform);
        var pad = new SceneObject("pad");
        pad.Transform.SetParent(_world.Level.Transform);
        var entity = _world.World.NewEntity();
        _world.World.Get<SceneView>(entity).SceneObject = pad;
        var surface = _world.Level.GetComponent<NavigationSurface>()!;

        wall.SetActive(true);
        // The signal is raised in both rows and only this flag differs. When it is false the wall
        // is shown, yet the surface keeps its old bake and the spot stays walkable.
        _world.World.Get<UnlockedSignal>(entity).UnlockedDuringGameplay = duringPlay;
        _world.Step();

        Assert.Equal(stillWalkable, surface.IsWalkable(new Vector3(5, 0, 5)));
    }
}
