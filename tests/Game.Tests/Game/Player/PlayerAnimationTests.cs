/*
 * Checks the player's animator from two sides: the locomotion system, run over an entity with a
 * body and an inventory, and the tool toggles, called directly on the view. The constructor puts
 * body, animator and view on one inventory entity and then initialises the group; Walk sets the
 * speeds and runs one frame. The tool tests do not run the group, so what they read comes from the
 * view alone.
 */
using System.Numerics;
using Brimvale.Data;
using Brimvale.Player;
using Game.Tests.Mechanic.Resources;
using Lanterfold.Frame;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Player;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Animation;
using Platform.Ecs;
using Platform.Physics;
using Platform.Scenes;

namespace Game.Tests.Game.Player;

public sealed class PlayerAnimationTests : SavedStateTest
{
    private readonly ResourceFixture _resources = new();
    private readonly PlayerAnimatorComponent _view;
    private readonly Animator _animator;
    private readonly SceneObject _piles = new("Piles");
    private readonly PhysicsBody _body;
    private readonly SystemGroup _group;
    private readonly int _player;

    public PlayerAnimationTests()
    {
        var inventory = _resources.Inventory(_ => { });
        _player = _resources.EntityOf(inventory);
        _body = inventory.SceneObject.AddComponent<PhysicsBody>();
        _animator = inventory.SceneObject.AddComponent<Animator>();
        _view = new PlayerAnimatorComponent { playerAnimator = _animator, resourcePiles = _piles };
        _view.EntityInit(_resources.World.PackEntity(_player), _resources.World, parentOnScene: true);
        _resources.World.Get<PhysicsBodyComponent>(_player).Body = _body;
        _group = new SystemGroup(_resources.World).Add(new PlayerLocomotionAnimate()).Inject(new TimeService());
        _group.Init();
    }

    private void Walk(float speed, float maxSpeed)
    {
        _resources.World.Get<MovingUnit>(_player).MaxMovementSpeed = maxSpeed;
        // 0.6 and 0.8 make a vector of length one (0.36 + 0.64), so the body moves at just the
        // speed asked for while lying along neither axis. Speed 2 gives (1.2, 0, 1.6), and reading
        // a single component would give a wrong walk.
        _body.Velocity = new Vector3(speed * 0.6f, 0, speed * 0.8f);
        _group.Run();
    }

    /// <summary>
    /// The expected value is speed over top speed, held to at most one: 2 / 4 = 0.5, while 5.657 /
    /// 4 = 1.41 gives 1. A top speed of zero has to give 0, not the result of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 0.5f)]
    [InlineData(0f, 4f, 0f)]
    [InlineData(5.657f, 4f, 1f)] // a snapped diagonal is faster than the top speed
    [InlineData(3f, 0f, 0f)]     // no top speed: standing
    public void The_walk_follows_the_body_speed_against_the_top_speed(float speed, float maxSpeed, float walkSpeed)
    {
        Walk(speed, maxSpeed);

        Assert.Equal(walkSpeed, _animator.GetFloat(PersonParameters.WalkSpeed), 4);
    }

    [Fact]
    public void The_carrying_hold_shows_while_the_inventory_holds_anything()
    {
        var inventory = _resources.World.Get<ResourceInventory>(_player).InventoryComponent;
        Walk(1f, 4f);
        Assert.False(_animator.GetBool(PersonParameters.IsCarrying));

        _resources.Put(inventory, ResourceTypes.ToiletPaper);
        Walk(1f, 4f);
        Assert.True(_animator.GetBool(PersonParameters.IsCarrying));
    }

    [Theory]
    [InlineData(false, PersonParameters.UseRepairTool)]
    [InlineData(true, PersonParameters.UseToiletPlunger)]
    public void A_tool_is_held_instead_of_the_stack_while_it_is_used(bool plunger, string parameter)
    {
        var tool = new SceneObject("Tool");
        tool.SetActive(false);
        if (plunger) _view.toiletPlunger = tool;
        else _view.wrench = tool;
        void Toggle(bool on)
        {
            if (plunger) _view.ToggleToiletPlunging(on);
            else _view.ToggleRepairing(on);
        }

        Toggle(true);
        // Consuming the trigger clears it, so the check after switching off can show that ending
        // the action does not raise it again.
        Assert.True(_animator.ConsumeTrigger(PersonParameters.StartSpecialAction));
        Assert.True(_animator.GetBool(parameter));
        Assert.True(tool.ActiveSelf);
        Assert.False(_piles.ActiveSelf);

        Toggle(false);
        Assert.False(_animator.GetTrigger(PersonParameters.StartSpecialAction));
        Assert.False(_animator.GetBool(parameter));
        Assert.False(tool.ActiveSelf);
        Assert.True(_piles.ActiveSelf);
    }

    [Fact]
    public void Without_a_tool_model_the_parameters_are_still_set()
    {
        _view.ToggleRepairing(true);

        Assert.True(_animator.GetBool(PersonParameters.UseRepairTool));
        // The piles are hidden by the toggle itself and not through the tool's model, so the stack
        // leaves the hands even with no wrench assigned.
        Assert.False(_piles.ActiveSelf);
    }
}
