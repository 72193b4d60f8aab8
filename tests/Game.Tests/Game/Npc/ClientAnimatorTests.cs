/*
 * Takes the real client template from a scene's pool, binds it to an entity and calls its animator
 * driver directly, with no systems running. The checks read the driver's effect on the worn look's
 * animator parameters and on the censor object. Deleting the entity sends the client back to the
 * pool, which is how the second test gets the same object again.
 */
using System.Numerics;
using Brimvale.Boot;
using Brimvale.Npc;
using Brimvale.Player;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Animation;
using Platform.Assets;
using Platform.Ecs;
using Platform.Scenes;

namespace Game.Tests.Game.Npc;

/// <summary>The game's client template seated, stood up and used again from its pool.</summary>
public sealed class ClientAnimatorTests : SavedStateTest
{
    /// <summary>
    /// Shared by the tests of this class, while the world and the level with its pool are new for
    /// each test.
    /// </summary>
    private static readonly SceneTemplate Client = GameBoot.HostOptions(GameBoot.LocateAssets()).Assets!.LoadTemplate("templates/client");

    private readonly EcsWorld _world = new();
    private readonly Scene _level = Scene.CreateStandalone("level");

    public ClientAnimatorTests() => IdleGameSaveLoader.Load(new UnlockablesConfig(), new UpgradesConfig());

    private (int Entity, ClientAnimatorComponent Driver, SceneObject Copy) Spawn()
    {
        var copy = _level.ObjectPool.Take(Client, Vector3.Zero, Quaternion.Identity);
        _level.Add(copy);
        var client = _world.NewEntity();
        // Binding is what fills ClientAnimator on the entity, so the driver can be read only after
        // this call.
        copy.GetComponent<ViewElement>()!.Spawn(_world.PackEntity(client), _world);
        return (client, _world.Get<ClientAnimator>(client).Animator, copy);
    }

    /// <summary>
    /// The animator sits on the look being worn and not on the client object, so look it up again
    /// after each spawn.
    /// </summary>
    private static Animator AnimatorOf(SceneObject copy) => copy.GetComponent<SkinSelector>()!.Worn!.GetComponent<Animator>()!;

    [Fact]
    public void Standing_up_without_having_sat_does_nothing_and_once_seated_gets_the_client_up_with_its_censor_still_shown()
    {
        var (_, driver, copy) = Spawn();
        var animator = AnimatorOf(copy);
        var censor = Assert.Single(driver.censorEffects);
        Assert.False(censor.ActiveSelf);

        driver.StandUp();
        Assert.False(animator.GetTrigger(PersonParameters.StandUp));

        driver.UseToilet(true);
        Assert.True(censor.ActiveSelf);
        Assert.True(animator.GetTrigger(PersonParameters.StartSpecialAction));

        driver.StandUp();
        // ConsumeTrigger clears the trigger as it reads it, so the check after the next StandUp
        // can only see a newly raised one.
        Assert.True(animator.ConsumeTrigger(PersonParameters.StandUp));
        Assert.True(censor.ActiveSelf); // hidden only when the client leaves the toilet
        driver.StandUp();
        Assert.False(animator.GetTrigger(PersonParameters.StandUp));

        driver.UseToilet(false);
        Assert.False(censor.ActiveSelf);
        Assert.False(animator.GetBool(PersonParameters.UseToilet));
    }

    [Fact]
    public void A_client_used_again_from_the_pool_comes_standing_and_uncensored()
    {
        var (entity, driver, _) = Spawn();
        driver.UseToilet(true);
        driver.ToggleWashHands(true);
        _world.DelEntity(entity);

        var (_, again, copy) = Spawn();

        // Proves that the pool gave back the same client; on a fresh one the checks below would
        // pass without any reset.
        Assert.Same(driver, again);
        Assert.False(Assert.Single(again.censorEffects).ActiveSelf);
        Assert.False(AnimatorOf(copy).GetBool(PersonParameters.UseToilet));
        Assert.False(AnimatorOf(copy).GetBool(PersonParameters.WashHands));
    }
}
