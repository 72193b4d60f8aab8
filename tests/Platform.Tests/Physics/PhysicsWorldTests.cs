/*
 * Drives the physics world through whole scenarios and checks where bodies end up, what speed they
 * keep and which contacts were reported. Each test builds its own PhysicsScene, places boxes and
 * walkers, calls Run, and then reads transforms, velocities and the ContactRecorder that Box and
 * Walker put on their objects. Run turns seconds into whole steps of 0.02 s, so 1 s is 50 steps.
 * Expected positions follow from plain geometry: a body's centre rests one radius short of the
 * face it meets.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Tests.Scenes;

namespace Platform.Tests.Physics;

public class PhysicsWorldTests
{
    /// <summary>
    /// Tolerance of 1 mm for positions and speeds, wide enough for the rounding that adds up over
    /// dozens of float steps.
    /// </summary>
    private const float Near = 1e-3f;
    private const float R = PhysicsScene.BodyRadius;

    // A wall 0.2 m thick across the way north, its near face at z = 1.9.
    private static BoxCollider WallAhead(PhysicsScene s) => s.Box(new Vector3(0, 0, 2), new Vector3(20, 3, 0.2f));

    [Fact]
    public void A_body_walking_into_a_wall_stops_at_it_and_loses_the_speed_into_it()
    {
        var s = new PhysicsScene();
        WallAhead(s);
        var body = s.Walker(Vector3.Zero, new Vector3(0, 0, 5));

        s.Run(1f);

        // 1.9 - 0.3 = 1.6; without the wall the body would have walked to z = 5.
        Assert.Equal(1.9f - R, body.Transform.Position.Z, Near);
        Assert.Equal(0f, body.Velocity.Z, Near);
    }

    [Fact]
    public void A_body_walking_diagonally_into_a_wall_slides_along_it_at_the_speed_along_it()
    {
        var s = new PhysicsScene();
        WallAhead(s);
        var body = s.Walker(Vector3.Zero, new Vector3(3, 0, 3));

        s.Run(1f);

        // Only z is held, at 1.6; x still covers the full 3 m/s for 1 s, so the contact must not
        // cost any speed along the wall.
        VectorAssert.Near(new Vector3(3, 0, 1.9f - R), body.Transform.Position);
        VectorAssert.Near(new Vector3(3, 0, 0), body.Velocity);
    }

    [Fact]
    public void A_box_turned_about_the_vertical_stops_the_body_at_its_slanted_face_and_turns_its_walk_along_it()
    {
        var s = new PhysicsScene();
        // The turn points the wall's forward axis halfway between +x and +z. Taking the part along
        // it out of (0, 0, 4) leaves about (-2, 0, 2), so the body slides towards negative x.
        var wall = s.Box(new Vector3(0, 0, 3), new Vector3(20, 3, 0.2f), yaw: 45f);
        var body = s.Walker(Vector3.Zero, new Vector3(0, 0, 4));

        s.Run(1.5f);

        // Across the wall's own depth the body sits one radius off the near face.
        var fromWall = body.Transform.Position - wall.Transform.Position;
        // Negative because the body stays on the side it came from, half the thickness plus one
        // radius from the wall's middle plane: -(0.1 + 0.3) = -0.4.
        Assert.Equal(-(0.1f + R), Vector3.Dot(fromWall, wall.Transform.Forward), Near);
        // The body meets the face after about 0.6 s and then slides at 2 m/s in x for the
        // remaining 0.9 s, ending near x = -1.8; the bound of -1 leaves room.
        Assert.True(body.Transform.Position.X < -1f, $"slid to {body.Transform.Position}");
        Assert.Equal(0f, Vector3.Dot(body.Velocity, wall.Transform.Forward), Near);
    }

    [Fact]
    public void A_body_driven_into_an_inside_corner_settles_in_it_touching_both_walls()
    {
        var s = new PhysicsScene();
        s.Box(new Vector3(0, 0, 2), new Vector3(6, 3, 0.2f)); // north wall, face at z = 1.9
        s.Box(new Vector3(2, 0, 0), new Vector3(0.2f, 3, 6)); // east wall, face at x = 1.9
        // The speeds differ, so the walls are met one after the other: the east one after 1.6 / 4
        // = 0.4 s, the north one after 1.6 / 3, about 0.53 s.
        var body = s.Walker(Vector3.Zero, new Vector3(4, 0, 3));

        s.Run(1f);

        VectorAssert.Near(new Vector3(1.9f - R, 0, 1.9f - R), body.Transform.Position);
        VectorAssert.Near(Vector3.Zero, body.Velocity);
        // One entry for each wall, although the body rests against both for the remaining steps.
        Assert.Equal(2, PhysicsScene.Recorder(body).Collisions.Count);
    }

    [Theory]
    [InlineData(0.1f)]   // glancing the corner
    [InlineData(0f)]     // dead on the corner
    [InlineData(-0.25f)] // into the face just beside it
    public void A_body_passing_an_outside_corner_never_cuts_into_the_box(float offset)
    {
        var s = new PhysicsScene();
        s.Box(new Vector3(0, 0, 2), new Vector3(1, 3, 1)); // its south-east corner at (0.5, 1.5)
        // The start is chosen so that at z = 1.2, one radius before the box's near face, the
        // body's centre would be at x = 0.5 + offset. At 0.1 the centre's line passes the corner
        // at 0.4 / √2, about 0.28 m, just under the radius, so even that case needs a correction.
        var body = s.Walker(new Vector3(0.5f + R + offset - 1.5f, 0, 0), new Vector3(3, 0, 3));

        // Checked after every step and not only at the end, since a body that cut the corner could
        // be clear of the box again later.
        for (var step = 0; step < 60; step++)
        {
            s.Run(PhysicsScene.Step);
            var p = body.Transform.Position;
            // Distance from the body's centre to the box seen from above: the excess beyond the
            // half size on each axis, or 0 inside. At (0.6, 1.2) that is the length of (0.1, 0.3),
            // about 0.316.
            var outside = new Vector2(MathF.Max(MathF.Abs(p.X) - 0.5f, 0), MathF.Max(MathF.Abs(p.Z - 2) - 0.5f, 0)).Length();
            Assert.True(outside >= R - Near, $"step {step}: {p} is {outside} m from the box");
        }
    }

    [Theory]
    [InlineData(0.01f, 0.3f)]
    [InlineData(0.2f, 0.3f)]
    [InlineData(0.01f, 0.05f)] // the body moves four of its radii per step
    public void A_body_at_ten_metres_a_second_never_passes_through_a_thin_wall(float thickness, float radius)
    {
        // At 10 m/s a step covers 0.2 m, which is twenty times the thinnest wall and twice the
        // full width of the smallest body.
        var s = new PhysicsScene();
        s.Box(new Vector3(0, 0, 2), new Vector3(20, 3, thickness));
        var body = s.Walker(Vector3.Zero, new Vector3(0, 0, 10), radius);

        s.Run(1f);

        // The stop is measured from the wall's centre at z = 2: 1.6 for the thick wall, 1.695 for
        // the thin one, and 1.945 for the thin one with the small body.
        Assert.Equal(2 - thickness / 2 - radius, body.Transform.Position.Z, Near);
    }

    [Theory]
    [InlineData(-0.1f, 0.1f, false)] // a floor slab under the feet
    [InlineData(1.9f, 0.5f, false)]  // a beam above the head
    [InlineData(0.3f, 0.5f, true)]   // a bench at knee height
    [InlineData(1.7f, 0.5f, true)]   // a shelf at head height
    public void Only_shapes_at_the_body_s_heights_stop_it(float bottom, float height, bool stops)
    {
        var s = new PhysicsScene();
        // Box takes the foot of the box, so the shape spans from bottom to bottom + height, while
        // the walker spans 0 to 1.8. The slab ends exactly at 0 and must count as mere touching,
        // or every floor would block walking.
        s.Box(new Vector3(0, bottom, 2), new Vector3(20, height, 0.2f));
        var body = s.Walker(Vector3.Zero, new Vector3(0, 0, 5));

        s.Run(1f);

        // The shelf starts at 1.7, where the capsule's cap already curves inwards, yet the full
        // radius is expected: the body is held off as if it were equally wide at that height.
        Assert.Equal(stops ? 1.9f - R : 5f, body.Transform.Position.Z, Near);
    }

    [Fact]
    public void A_standing_sphere_stops_a_body_at_the_sum_of_the_radii()
    {
        var s = new PhysicsScene();
        var pillar = s.Scene.Spawn("Pillar", new SphereCollider { Radius = 0.5f });
        pillar.Transform.Position = new Vector3(0, 1, 3);
        pillar.Transform.LocalScale = new Vector3(1, 2, 1); // the largest axis scales the radius
        var body = s.Walker(Vector3.Zero, new Vector3(0, 0, 5));

        s.Run(1f);

        // The pillar's radius is 0.5 times its largest scale of 2, so 1 m, and its centre at y = 1
        // is level with the capsule's straight part. The body therefore stops at 3 - 1 - 0.3 =
        // 1.7.
        Assert.Equal(3 - 1 - R, body.Transform.Position.Z, Near);
    }

    [Fact]
    public void A_contact_begins_once_on_both_sides_while_the_body_keeps_pushing_and_again_after_it_backs_off()
    {
        var s = new PhysicsScene();
        var wall = WallAhead(s);
        var body = s.Walker(Vector3.Zero, new Vector3(0, 0, 5));
        var shape = body.GetComponent<CapsuleCollider>()!;

        s.Run(2f);
        var fromBody = Assert.Single(PhysicsScene.Recorder(body).Collisions);
        var fromWall = Assert.Single(PhysicsScene.Recorder(wall).Collisions);

        // Each side receives its own view of the contact, with its own shape first and the other
        // shape second.
        Assert.Equal((shape, wall), (fromBody.Collider, fromBody.OtherCollider));
        Assert.Equal((wall, shape), (fromWall.Collider, fromWall.OtherCollider));
        // A normal points from the other shape towards the listener's own, so the two sides see
        // opposite directions.
        VectorAssert.Near(-Vector3.UnitZ, fromBody.Normal);
        VectorAssert.Near(Vector3.UnitZ, fromWall.Normal);
        Assert.Equal(1.9f, fromBody.Point.Z, 0.05f);

        // Backing off at 2 m/s for 0.5 s opens a gap of 1 m, which ends the contact; the return at
        // 5 m/s closes it in 0.2 s and begins a second one.
        body.Velocity = new Vector3(0, 0, -2);
        s.Run(0.5f);
        body.Velocity = new Vector3(0, 0, 5);
        s.Run(1f);
        Assert.Equal(2, PhysicsScene.Recorder(body).Collisions.Count);
        Assert.Equal(2, PhysicsScene.Recorder(wall).Collisions.Count);
    }

    [Fact]
    public void A_trigger_is_entered_once_per_entry_on_both_sides_and_never_stops_the_body()
    {
        var s = new PhysicsScene();
        var zone = s.Box(new Vector3(0, 0, 3), new Vector3(2, 0.1f, 2), trigger: true);
        var body = s.Walker(Vector3.Zero, new Vector3(0, 0, 2));
        var shape = body.GetComponent<CapsuleCollider>()!;

        s.Run(1.5f); // in: z = 3
        Assert.Equal(3f, body.Transform.Position.Z, Near);
        Assert.Equal([shape], PhysicsScene.Recorder(zone).Triggers);
        Assert.Equal([zone], PhysicsScene.Recorder(body).Triggers);

        // Standing still inside the zone for 50 steps must add no entry; only leaving and coming
        // back does.
        body.Velocity = Vector3.Zero;
        s.Run(1f);
        body.Velocity = new Vector3(0, 0, -4);
        s.Run(1f); // out: z = -1
        body.Velocity = new Vector3(0, 0, 4);
        s.Run(1f); // in again: z = 3
        Assert.Equal(2, PhysicsScene.Recorder(zone).Triggers.Count);
        Assert.Equal(2, PhysicsScene.Recorder(body).Triggers.Count);
    }

    [Fact]
    public void A_quick_body_crossing_a_thin_trigger_within_one_step_still_enters_it()
    {
        var s = new PhysicsScene();
        var zone = s.Box(new Vector3(0, 0, 1), new Vector3(2, 3, 0.05f), trigger: true);
        // The step of 40 × 0.02 = 0.8 m takes the centre from 0.8 to 1.6. The zone spans 0.975 to
        // 1.025 and the radius is 0.1, so the body touches it neither at the start nor at the end,
        // and only the way between can reveal the entry.
        var body = s.Walker(new Vector3(0, 0, 0.8f), new Vector3(0, 0, 40), radius: 0.1f);

        s.Run(PhysicsScene.Step);

        Assert.True(body.Transform.Position.Z > 1.5f);
        Assert.Single(PhysicsScene.Recorder(zone).Triggers);
    }

    [Fact]
    public void A_body_whose_own_shape_is_a_trigger_passes_walls_and_enters_them()
    {
        var s = new PhysicsScene();
        var wall = WallAhead(s);
        var body = s.Walker(Vector3.Zero, new Vector3(0, 0, 5));
        // With this flag the wall, itself solid, is reported to the body as a trigger entry and
        // not as a collision.
        body.GetComponent<CapsuleCollider>()!.IsTrigger = true;

        s.Run(1f);

        Assert.Equal(5f, body.Transform.Position.Z, Near);
        Assert.Equal([wall], PhysicsScene.Recorder(body).Triggers);
        Assert.Empty(PhysicsScene.Recorder(body).Collisions);
    }

    [Fact]
    public void A_kinematic_body_is_not_moved_by_its_velocity_and_stops_others_like_a_wall()
    {
        var s = new PhysicsScene();
        var door = s.Walker(new Vector3(0, 0, 2), new Vector3(0, 0, -3), kinematic: true);
        var body = s.Walker(Vector3.Zero, new Vector3(0, 0, 5));

        s.Run(1f);

        VectorAssert.Near(new Vector3(0, 0, 2), door.Transform.Position);
        // Two walkers of equal radius stop with their centres 0.6 m apart, at z = 1.4. The door is
        // told of the contact as well, although it does not move.
        Assert.Equal(2 - 2 * R, body.Transform.Position.Z, Near);
        Assert.Single(PhysicsScene.Recorder(door).Collisions);
    }

    [Fact]
    public void Listeners_are_told_on_the_body_s_object_when_its_shape_sits_on_a_child()
    {
        var s = new PhysicsScene();
        var wall = WallAhead(s);
        var body = new PhysicsBody { Velocity = new Vector3(0, 0, 5) };
        var root = s.Scene.Spawn("Carrier", body, new ContactRecorder());
        var shape = new SphereCollider { Radius = R };
        root.SpawnChild("Shape", shape).Transform.LocalPosition = new Vector3(0, 1, 0.5f);

        s.Run(1f);

        // The child shape rides 0.5 m ahead of the root, so the root stops that much earlier: 1.9
        // - 0.3 - 0.5 = 1.1.
        Assert.Equal(1.9f - R - 0.5f, root.Transform.Position.Z, Near);
        // The root's recorder hears the contact, but the collision still names the child's
        // collider that made it.
        Assert.Same(shape, Assert.Single(root.GetComponent<ContactRecorder>()!.Collisions).Collider);
        Assert.Single(PhysicsScene.Recorder(wall).Collisions);
    }

    [Fact]
    public void A_body_s_own_shape_is_the_ball_nearest_it_in_the_tree_whichever_came_first()
    {
        var s = new PhysicsScene();
        WallAhead(s);
        var body = new PhysicsBody { Velocity = new Vector3(0, 0, 5) };
        var root = s.Scene.Spawn("Carrier", body, new ContactRecorder());
        // A wide ball on a child, switched on first, rides along; the small one on the body stops at the wall.
        root.SpawnChild("Wide", new SphereCollider { Radius = 1.5f }).Transform.LocalPosition = new Vector3(0, 1, 0);
        root.AddComponent(new SphereCollider { Radius = R, Center = new Vector3(0, 1, 0) });

        s.Run(1f);

        // Had the wide ball been taken, the body would have stopped at 1.9 - 1.5 = 0.4 and not at
        // 1.6.
        Assert.Equal(1.9f - R, root.Transform.Position.Z, Near);
    }

    [Fact]
    public void A_shape_rides_with_a_body_added_above_it_and_stands_again_once_the_body_is_removed()
    {
        var s = new PhysicsScene();
        WallAhead(s);
        var root = s.Scene.Spawn("Carrier", new ContactRecorder());
        var shape = root.SpawnChild("Shape", new SphereCollider { Radius = R }, new ContactRecorder());
        shape.Transform.LocalPosition = new Vector3(0, 1, 0.5f);
        // These steps run while the shape still stands alone, so the body added next has to take
        // over a shape the world already handles.
        s.Run(0.2f);
        var body = root.AddComponent(new PhysicsBody { Velocity = new Vector3(0, 0, 5) });

        s.Run(1f);
        Assert.Equal(1.9f - R - 0.5f, root.Transform.Position.Z, Near);

        // The shape stays where the body left it, with its centre at 1.1 + 0.5 = 1.6, and becomes
        // an obstacle. The walker coming from behind stops two radii before it, at z = 1.0.
        root.RemoveComponent(body);
        var walker = s.Walker(new Vector3(0, 0, -2f), new Vector3(0, 0, 5));
        s.Run(1f);
        Assert.Equal(1.9f - R - R - R, walker.Transform.Position.Z, Near);
        // Standing on its own again, the shape is told of the walker on its own object.
        Assert.Single(shape.GetComponent<ContactRecorder>()!.Collisions);
        // This one is the wall met during the earlier walk; the walker's contact must not reach
        // the root now that its body is gone.
        Assert.Single(root.GetComponent<ContactRecorder>()!.Collisions);
    }

    [Fact]
    public void A_destroyed_wall_leaves_the_world_and_the_body_walks_on()
    {
        var s = new PhysicsScene();
        var wall = WallAhead(s);
        var body = s.Walker(Vector3.Zero, new Vector3(0, 0, 5));
        s.Run(1f);

        wall.SceneObject.Destroy(); // at the end of this frame
        // Destruction takes effect at the end of a frame, so one step must pass before walking on.
        // The wall has taken the body's speed, so it stays at 1.6 meanwhile and needs a new
        // velocity below.
        s.Run(PhysicsScene.Step);
        body.Velocity = new Vector3(0, 0, 5);
        s.Run(1f);

        Assert.Equal(1.9f - R + 5f, body.Transform.Position.Z, Near);
    }

    [Fact]
    public void A_trigger_switched_off_and_on_under_a_body_is_entered_again_and_one_destroyed_in_its_callback_is_gone()
    {
        var s = new PhysicsScene();
        var zone = s.Box(Vector3.Zero, new Vector3(2, 1, 2), trigger: true);
        var body = s.Walker(Vector3.Zero, Vector3.Zero);
        s.Run(0.1f);

        // Switching the zone off must forget the overlap; otherwise the body, which has not moved,
        // would not count as entering when the zone returns.
        zone.SceneObject.SetActive(false);
        s.Run(0.1f);
        zone.SceneObject.SetActive(true);
        s.Run(0.1f);
        Assert.Equal(2, PhysicsScene.Recorder(body).Triggers.Count);

        var once = s.Box(Vector3.Zero, new Vector3(2, 1, 2), trigger: true);
        var recorder = new ContactRecorder { Reaction = () => once.SceneObject.Destroy() };
        // A second recorder beside the one Box adds; its reaction destroys the zone while the
        // entry is being reported.
        once.SceneObject.AddComponent(recorder);
        s.Run(0.5f);
        Assert.Single(recorder.Triggers);
        Assert.True(once.SceneObject.IsDestroyed);
        // Two entries from the first zone and one from the zone destroyed during its callback.
        Assert.Equal(3, PhysicsScene.Recorder(body).Triggers.Count);
    }

    [Fact]
    public void A_body_destroyed_by_its_own_contact_stops_where_it_was()
    {
        var s = new PhysicsScene();
        WallAhead(s);
        var body = s.Walker(Vector3.Zero, new Vector3(0, 0, 5));
        body.SceneObject.AddComponent(new ContactRecorder { Reaction = () => body.SceneObject.Destroy() });

        s.Run(1f);

        Assert.True(body.SceneObject.IsDestroyed);
        // The transform can still be read after destruction and shows the place of contact.
        Assert.Equal(1.9f - R, body.Transform.Position.Z, Near);
    }

    [Fact]
    public void World_bounds_keep_bodies_inside_with_their_shape_and_without_one()
    {
        var s = new PhysicsScene();
        s.World.WorldBounds = new Bounds(new Vector3(-12, 0, -9), new Vector3(12, 5, 9));
        var walker = s.Walker(Vector3.Zero, new Vector3(-20, 0, 20));
        var point = s.Scene.Spawn("Point", new PhysicsBody { Velocity = new Vector3(20, -3, 0) }).GetComponent<PhysicsBody>()!;

        s.Run(2f);

        VectorAssert.Near(new Vector3(-12 + R, 0, 9 - R), walker.Transform.Position);
        VectorAssert.Near(Vector3.Zero, walker.Velocity);
        // Without a shape there is no radius to keep, so the point reaches the bound itself at x =
        // 12, and its fall of 3 m/s ends at the lower bound y = 0.
        VectorAssert.Near(new Vector3(12, 0, 0), point.Transform.Position);
    }

    [Fact]
    public void Stepping_a_body_pressed_against_a_wall_inside_a_trigger_allocates_nothing()
    {
        var s = new PhysicsScene();
        WallAhead(s);
        s.Box(new Vector3(0, 0, 1), new Vector3(4, 1, 2), trigger: true);
        // Fills a grid of 20 columns and 15 rows, 3 m apart, with x from -30 to 27 and z from 5 to
        // 47: all beyond the wall, so they add shapes to the world but no contacts.
        for (var i = 0; i < 300; i++) s.Box(new Vector3(i % 20 * 3 - 30, 0, i / 20 * 3 + 5), Vector3.One);
        s.Walker(Vector3.Zero, new Vector3(1, 0, 5));
        // The first second is a warm-up in which the contact and the trigger entry are reported,
        // so their recorders' lists grow before the measurement.
        s.Run(1f);

        // The counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        s.Run(1f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
