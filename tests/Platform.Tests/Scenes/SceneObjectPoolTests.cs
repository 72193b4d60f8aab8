/*
 * Checks the life of a pooled copy: Take hands it out, the test adds it to the scene, and the
 * static Release parks it again or destroys it. Outcomes are read from ParkedCount, from object
 * identity and from Pose, which sets a reused copy against one freshly instantiated from the
 * template. Parked copies belong to the scene's pool, so unloading the scene ends them too. The
 * last two tests measure allocated bytes and therefore depend on what ran before the measurement.
 */
using System.Numerics;
using Platform.Assets;
using Platform.Scenes;
using Platform.Tests.Assets;

namespace Platform.Tests.Scenes;

/// <summary>Copies of a toilet template (scale 1, 2, 1; a door and a seat below it) taken from and put back into a scene's pool.</summary>
public class SceneObjectPoolTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts with a host of its own
    /// and, through it, a pool with nothing parked.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.With(_ => { });
    private readonly SceneTemplate _toilet = AssetFixtures.Database().LoadTemplate("templates/toilet");

    private Scene Scene => _host.Scenes.ActiveScene!;
    private SceneObjectPool Pool => Scene.ObjectPool;

    private SceneObject TakeIntoScene(Vector3 position = default)
    {
        var copy = Pool.Take(_toilet, position, Quaternion.Identity);
        Scene.Add(copy);
        return copy;
    }

    /// <summary>
    /// The tuple is compared by value and without tolerance, so two poses are equal only when the
    /// numbers match exactly; scene, parent and active flag count as well.
    /// </summary>
    private static object Pose(SceneObject obj) =>
        (obj.Scene, obj.Transform.Parent, obj.ActiveSelf, obj.Transform.LocalPosition, obj.Transform.LocalRotation, obj.Transform.LocalScale);

    [Fact]
    public void A_copy_used_under_a_scaled_parent_comes_back_detached_at_the_asked_pose_like_a_fresh_copy()
    {
        var pile = Scene.Spawn("Pile");
        pile.Transform.SetPositionAndRotation(new Vector3(5, 1, 0), Quaternion.CreateFromYawPitchRoll(1f, 0, 0));
        pile.Transform.LocalScale = new Vector3(3);
        var used = TakeIntoScene(new Vector3(1, 0, 0));
        used.Transform.SetParent(pile.Transform);
        // Reparenting has already rewritten the local position, turn and scale to hold the world
        // pose under the pile. Now the world scale differs from the template's too, and the next
        // Take must undo all of it.
        used.Transform.LocalScale = new Vector3(0.5f);

        SceneObjectPool.Release(used);

        Assert.Equal(1, Pool.ParkedCount(_toilet));
        Assert.Equal((null, null, false), (used.Scene, used.Transform.Parent, used.ActiveSelf));
        Assert.Empty(pile.Transform.Children);
        Assert.DoesNotContain(used, Scene.RootObjects);

        var rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);
        var again = Pool.Take(_toilet, new Vector3(0, 0, 7), rotation);
        Assert.Same(used, again);
        Assert.Equal(0, Pool.ParkedCount(_toilet));
        Assert.Equal(Pose(_toilet.Instantiate(null, new Vector3(0, 0, 7), rotation)), Pose(again));
        // Pose looks at the root alone, so a part below it is checked separately.
        Assert.Equal(new Vector3(0, 0, -1), again.Transform.Find("Door")!.LocalPosition);
    }

    [Fact]
    public void A_stocked_copy_waits_unused_and_is_the_next_taken_as_a_fresh_copy_would_be()
    {
        Pool.Stock(_toilet);
        Assert.Equal(1, Pool.ParkedCount(_toilet));
        // A stocked copy waits outside the scene: no root carries the name of the template's root.
        Assert.DoesNotContain(Scene.RootObjects, root => root.Name == _toilet.Roots[0].Name);

        var rotation = Quaternion.CreateFromYawPitchRoll(1f, 0, 0);
        var taken = Pool.Take(_toilet, new Vector3(2, 0, 3), rotation);
        Assert.Equal(0, Pool.ParkedCount(_toilet));
        Assert.Equal(Pose(_toilet.Instantiate(null, new Vector3(2, 0, 3), rotation)), Pose(taken));

        SceneObjectPool.Release(taken);
        Assert.Same(taken, Pool.Take(_toilet, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void Components_are_created_and_started_once_and_are_disabled_while_their_copy_is_parked()
    {
        var log = new List<string>();
        var copy = Pool.Take(_toilet, Vector3.Zero, Quaternion.Identity);
        copy.AddComponent(new Probe(log, "p"));
        Scene.Add(copy);
        _host.Step();

        SceneObjectPool.Release(copy);
        Scene.Add(Pool.Take(_toilet, Vector3.Zero, Quaternion.Identity));
        _host.Step();

        // The second round adds Enabled, Update and LateUpdate but no Created or Start, so set-up
        // done in Start does not run again for a reused copy.
        Assert.Equal(["p:Created", "p:Enabled", "p:Start", "p:Update", "p:LateUpdate", "p:Disabled", "p:Enabled", "p:Update", "p:LateUpdate"], log);
    }

    [Fact]
    public void Going_back_tells_the_pooled_components_of_the_tree_where_they_were_and_stops_the_trees_tweens()
    {
        var pile = Scene.Spawn("Pile");
        var copy = TakeIntoScene();
        var seat = copy.Transform.Find("Seat")!.SceneObject;
        // One counter sits on the root and one on a child, to show that the tree is told and not
        // just its root.
        var counters = new[] { copy.AddComponent<ReturnCounter>(), seat.AddComponent<ReturnCounter>() };
        copy.Transform.SetParent(pile.Transform);
        _host.Tweens.PunchScale(copy.Transform, Vector3.One, 1f);
        _host.Tweens.Move(seat.Transform, new Vector3(0, 9, 0), 1f);
        // The pile lies outside the copy's tree, so this tween must survive the release.
        var other = _host.Tweens.Move(pile.Transform, new Vector3(9, 0, 0), 1f);

        SceneObjectPool.Release(copy);
        // A tween left running would move the seat in this step, away from the place checked
        // below.
        _host.Step();

        Assert.All(counters, c => Assert.Equal(1, c.Returns));
        // The callback has to run before the copy is detached, or the parent seen here would be
        // null.
        Assert.Same(pile.Transform, counters[0].ParentAtReturn);
        Assert.Equal(1, _host.Tweens.ActiveCount);
        Assert.True(other.IsActive);
        Assert.Equal(new Vector3(0, 0, 0.5f), seat.Transform.LocalPosition); // where the template puts it
    }

    [Fact]
    public void Release_destroys_what_no_pool_handed_out_and_leaves_parts_and_parked_copies_alone()
    {
        var plain = Scene.Spawn("Plain");
        var copy = TakeIntoScene();
        var door = copy.Transform.Find("Door")!.SceneObject;

        SceneObjectPool.Release(plain);
        // The door belongs to a copy but is not its root, so releasing it changes nothing: it
        // stays attached and active.
        SceneObjectPool.Release(door);
        Assert.Same(copy.Transform, door.Transform.Parent);
        Assert.True(door.ActiveSelf);

        SceneObjectPool.Release(copy);
        // The copy is already parked and must not be parked twice, or both takes below would
        // return the same object.
        SceneObjectPool.Release(copy);
        _host.Step();

        Assert.True(plain.IsDestroyed);
        Assert.False(copy.IsDestroyed);
        Assert.Equal(1, Pool.ParkedCount(_toilet));
        Assert.Same(copy, Pool.Take(_toilet, Vector3.Zero, Quaternion.Identity));
        Assert.NotSame(copy, Pool.Take(_toilet, Vector3.Zero, Quaternion.Identity));
        // A part counts as pooled through the copy it lies in.
        Assert.True(SceneObjectPool.IsPooled(door));
        Assert.False(SceneObjectPool.IsPooled(plain));
    }

    [Fact]
    public void A_copy_lying_in_another_copy_is_destroyed_when_the_other_goes_back()
    {
        var holder = TakeIntoScene();
        var held = TakeIntoScene();
        held.Transform.SetParent(holder.Transform.Find("Seat"));

        SceneObjectPool.Release(holder);

        Assert.True(held.IsDestroyed);
        // Just the holder is parked; the copy inside it is destroyed rather than parked alongside.
        Assert.Equal(1, Pool.ParkedCount(_toilet));
        Assert.Empty(holder.Transform.Find("Seat")!.Find("Lid")!.Children);
        // With the held copy below it the seat had three children; two are left.
        Assert.Equal(2, holder.Transform.Find("Seat")!.ChildCount);
    }

    [Fact]
    public void A_parked_copy_destroyed_meanwhile_is_not_handed_out()
    {
        var copy = TakeIntoScene();
        SceneObjectPool.Release(copy);
        // No step runs between this and the Take, so the pool has to pass over the destroyed copy
        // at once.
        copy.Destroy();

        var next = Pool.Take(_toilet, Vector3.Zero, Quaternion.Identity);

        Assert.NotSame(copy, next);
        Assert.False(next.IsDestroyed);
    }

    [Fact]
    public void Unloading_the_scene_destroys_its_parked_copies_and_a_copy_released_afterwards()
    {
        // Kept in a local because the property reads the active scene anew on each use, which need
        // not be this one after the unload.
        var scene = Scene;
        var parked = TakeIntoScene();
        var inUse = TakeIntoScene();
        // Taken but never added to the scene: a third state besides parked and in use, which must
        // also end in destruction when released after the unload.
        var taken = Pool.Take(_toilet, Vector3.Zero, Quaternion.Identity);
        SceneObjectPool.Release(parked);

        _host.Scenes.Unload(scene);
        SceneObjectPool.Release(inUse);
        SceneObjectPool.Release(taken);

        Assert.All([parked, inUse, taken], copy => Assert.True(copy.IsDestroyed));
        Assert.Equal(0, scene.ObjectPool.ParkedCount(_toilet));
    }

    [Fact]
    public void Destroying_a_templates_parked_copies_leaves_its_copies_in_use_and_the_next_take_makes_a_new_one()
    {
        var parked = TakeIntoScene();
        var inUse = TakeIntoScene();
        SceneObjectPool.Release(parked);

        Pool.DestroyParked(_toilet);

        Assert.True(parked.IsDestroyed);
        Assert.False(inUse.IsDestroyed);
        Assert.Equal(0, Pool.ParkedCount(_toilet));
        Assert.NotSame(parked, Pool.Take(_toilet, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void Once_warm_a_copy_goes_back_and_comes_into_the_scene_again_without_garbage()
    {
        var copy = TakeIntoScene();
        _host.Step();
        SceneObjectPool.Release(copy);
        // This takes back the one parked copy, so the variable names an object in use again and
        // the measured Release does real work. The extra round also lets first-time costs fall
        // before the measurement.
        TakeIntoScene();

        var before = GC.GetAllocatedBytesForCurrentThread();
        SceneObjectPool.Release(copy);
        TakeIntoScene();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Copies_in_use_together_go_back_together_without_garbage()
    {
        // ToArray forces the lazy query, so the nine takes happen here and not within the measured
        // stretch.
        var copies = Enumerable.Range(0, 9).Select(_ => TakeIntoScene()).ToArray();
        _host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Nothing was released before this loop, so any room the pool needs for nine parked copies
        // must exist by the time the measurement starts.
        foreach (var copy in copies) SceneObjectPool.Release(copy);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(9, Pool.ParkedCount(_toilet));
    }
}
