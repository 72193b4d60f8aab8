/*
 * Checks what Instantiate makes of a template: references that point into the copy, overrides that
 * apply per placement, and hooks that run only once the copy is complete and in a scene. The tests
 * read the results through the fixture components Durability, Seat and Flush. A copy made without
 * a parent stays detached, while one made under a parent in a scene joins it at once.
 */
using System.Numerics;
using Platform.Scenes;
using Platform.Tests.Assets.Types;

namespace Platform.Tests.Assets;

public class SceneTemplateTests
{
    [Fact]
    public void References_inside_a_template_point_at_the_objects_and_components_of_the_copy()
    {
        var template = AssetFixtures.Database().LoadTemplate("templates/toilet");
        var toilet = template.Instantiate();
        var durability = toilet.GetComponent<Durability>()!;
        var seat = toilet.Transform.Find("Seat")!.SceneObject;
        var flush = seat.Transform.Find("Flush")!.SceneObject.GetComponent<Flush>()!;

        Assert.Same(toilet.Transform.Find("Door"), durability.Door);
        // A template may refer to itself, and to a template that places it.
        Assert.Same(template, durability.Spawns[0]);
        // Instantiating the placing template and reading 10 uses from its nested toilet shows that
        // a template reached through a cycle is complete, not half read.
        Assert.Equal(10, durability.Spawns[1].Instantiate().Transform.Find("Toilet")!.SceneObject.GetComponent<Durability>()!.Uses);
        Assert.Same(seat.GetComponent<Seat>(), durability.Seat);
        // The list mixes a component of the root with one two levels down, in authored order.
        Assert.Equal<object>([durability, flush], durability.Parts);
        Assert.Same(flush, seat.GetComponent<Seat>()!.Flush);
        Assert.Same(seat.Transform.Find("Lid"), flush.Handle);
        Assert.Same(seat.Transform.Find("Lid")!.SceneObject, seat.GetComponent<Seat>()!.Lid);
        Assert.Equal(2f, flush.Strength); // the toilet's override of the seat's 1.5
        Assert.Equal(new Vector3(0, 0, 0.5f), seat.Transform.LocalPosition);
        Assert.Equal(new Vector3(1, 2, 1), toilet.Transform.LocalScale);
    }

    [Fact]
    public void Each_placement_is_its_own_copy_with_its_own_overrides()
    {
        var plan = AssetFixtures.Database().LoadTemplate("levels/plan").Instantiate();
        var stall0 = plan.Transform.Find("Stall 0")!.SceneObject;
        var stall1 = plan.Transform.Find("Stall 1")!.SceneObject;
        // Goes down one level at a time, from stall to seat to flush, as each is a placement
        // nested in the one before.
        Flush FlushOf(SceneObject stall) => stall.Transform.Find("Seat")!.Find("Flush")!.SceneObject.GetComponent<Flush>()!;

        Assert.Equal(new Vector3(2, 0, 0), stall0.Transform.LocalPosition);
        // Stall 0 keeps the toilet's own 10 uses and strength 2, while stall 1 overrides them with
        // 25 and 3.
        Assert.Equal((10, 25), (stall0.GetComponent<Durability>()!.Uses, stall1.GetComponent<Durability>()!.Uses));
        Assert.Equal((2f, 3f), (FlushOf(stall0).Strength, FlushOf(stall1).Strength));
        Assert.Same(stall0.Transform.Find("Seat")!.Find("Lid"), FlushOf(stall0).Handle);
        // An override can also redirect a reference: this handle is the stall's sign, where stall
        // 0 still uses the seat's lid.
        Assert.Same(stall1.Transform.Find("Sign"), FlushOf(stall1).Handle);
        Assert.Same(stall1.Transform.Find("Door"), stall1.GetComponent<Durability>()!.Door);
        // Arrays must be copied per placement, or a change to one stall's levels would show in the
        // other.
        Assert.NotSame(stall0.GetComponent<Durability>()!.Levels, stall1.GetComponent<Durability>()!.Levels);
    }

    [Fact]
    public void A_copy_at_a_pose_under_a_live_parent_is_complete_when_its_hooks_run()
    {
        var scene = Scene.CreateStandalone("test");
        var parent = new SceneObject("Row");
        // The parent is moved and turned so that world and local poses differ. Taken as local,
        // (10, 0, 5) would end up at (15, 0, -10) in the world, and the distance check below would
        // fail.
        parent.Transform.SetPositionAndRotation(new Vector3(10, 0, 0), Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0));
        scene.Add(parent);
        var rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0);

        var toilet = AssetFixtures.Database().LoadTemplate("templates/toilet").Instantiate(parent.Transform, new Vector3(10, 0, 5), rotation);

        Assert.Same(parent.Transform, toilet.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(10, 0, 5), toilet.Transform.Position) < 1e-4f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, toilet.Transform.Rotation)) > 0.9999f);
        // The hook saw 10 uses and a seat, so values and references were filled in before it ran.
        Assert.Equal((10, true), toilet.GetComponent<Durability>()!.SeenWhenCreated);
    }

    [Fact]
    public void A_detached_copy_runs_no_hook_until_it_joins_a_scene()
    {
        var toilet = AssetFixtures.Database().LoadTemplate("templates/toilet").Instantiate();
        var durability = toilet.GetComponent<Durability>()!;

        Assert.Null(toilet.Scene);
        Assert.Null(durability.SeenWhenCreated);
        // Joining the scene runs the hook within Add itself; no host step is needed.
        Scene.CreateStandalone("test").Add(toilet);
        Assert.Equal((10, true), durability.SeenWhenCreated);
    }
}
