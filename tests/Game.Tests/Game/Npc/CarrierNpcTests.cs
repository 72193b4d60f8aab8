using System.Numerics;
using Brimvale.Npc;
using Brimvale.Player;
using Game.Tests.Mechanic.Carriers;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Carriers;
using Modules.ArcadeIdleMechanic.Upgrades;
using Platform.Animation;

namespace Game.Tests.Game.Npc;

/// <summary>Carriers hired from the game's own template are animated like the player.</summary>
public sealed class CarrierNpcTests : SavedStateTest
{
    [Fact]
    public void A_carriers_walk_follows_its_agents_speed_against_its_top_speed_and_it_holds_its_load_whatever_the_game_state()
    {
        var world = new CarrierWorld(new SpawnCarriers(), new CarrierLocomotionAnimate());
        world.CarrierSpawner("staff", Vector3.Zero);
        world.Buy(UpgradesData.AddCarrierUpgradeId);
        world.Step();
        var carriers = world.World.GetFilter([typeof(CarrierTag)], []);
        Assert.Equal(1, carriers.Count);
        var carrier = world.World.PackEntity(carriers[0]);
        var animator = world.Get<PlayerAnimator>(carrier).Animator.playerAnimator!;
        Assert.NotNull(animator.GetComponent<CharacterRig>()); // the look's rig poses what the animator says
        world.World.Del<GamePlayState>(world.Playing.Id);

        var agent = world.AgentOf(carrier);
        agent.SetDestination(new Vector3(0, 0, 15));
        world.Seconds(1); // up to its top speed long since
        Assert.Equal(1f, animator.GetFloat(PersonParameters.WalkSpeed), 2);
        Assert.False(animator.GetBool(PersonParameters.IsCarrying));

        world.Fill(world.InventoryOf(carrier), CarrierWorld.Paper, 1);
        agent.Speed = 0; // no top speed: standing, not a walk at a speed of 0 / 0
        world.Step();
        Assert.Equal(0f, animator.GetFloat(PersonParameters.WalkSpeed));
        Assert.True(animator.GetBool(PersonParameters.IsCarrying));
    }
}
