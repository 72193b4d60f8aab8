/*
 * Checks what a navigation surface makes of the floors, colliders and obstacles in a world, and
 * what its queries then answer. A test lays out the world, calls Bake and asks IsWalkable,
 * FindPath or ClosestWalkablePoint; no frames need to run and no agents are involved. The answers
 * come from the last bake, so a change to the world counts only after another one. FindPath writes
 * its corners into the caller's list and returns whether the path is complete, partial or invalid.
 */
using System.Numerics;
using Platform.Diagnostics;
using Platform.Navigation;
using Platform.Physics;

namespace Platform.Tests.Navigation;

public class NavigationSurfaceTests
{
    public enum Thing { SolidBox, SolidBall, SolidCapsule, Trigger, BodyShape, FloorSlab, OverheadShelf, IgnoredBox, MarkedSpot, DisabledCollider }

    /// <summary>One thing at the origin of a 10 x 10 m room: does it keep agents' centres off the origin?</summary>
    [Theory]
    [InlineData(Thing.SolidBox, false)]
    [InlineData(Thing.SolidBall, false)]
    [InlineData(Thing.SolidCapsule, false)]
    [InlineData(Thing.Trigger, true)]
    [InlineData(Thing.BodyShape, true)]
    [InlineData(Thing.FloorSlab, true)]
    [InlineData(Thing.OverheadShelf, true)]
    [InlineData(Thing.IgnoredBox, true)]
    [InlineData(Thing.MarkedSpot, false)]
    [InlineData(Thing.DisabledCollider, true)]
    public void What_blocks_agents(Thing thing, bool walkable)
    {
        var world = new NavigationWorld();
        world.Floor(Vector3.Zero, 10, 10);
        // The heights set each thing in relation to the floor at y = 0. The slab is 0.1 m thick
        // and centred at -0.05, so its top is level with the floor, and the shelf hangs high
        // enough to walk under.
        var obj = world.Child(thing.ToString(), thing switch
        {
            Thing.FloorSlab => new Vector3(0, -0.05f, 0),
            Thing.OverheadShelf => new Vector3(0, 2.5f, 0),
            _ => new Vector3(0, 0.5f, 0),
        });
        switch (thing)
        {
            case Thing.SolidBall: obj.AddComponent<SphereCollider>(); break;
            case Thing.SolidCapsule: obj.AddComponent<CapsuleCollider>(); break;
            case Thing.Trigger: obj.AddComponent<BoxCollider>().IsTrigger = true; break;
            // The same collider as the solid box, but with a PhysicsBody beside it, which keeps it
            // out of the bake.
            case Thing.BodyShape:
                obj.AddComponent<PhysicsBody>();
                obj.AddComponent<BoxCollider>();
                break;
            case Thing.FloorSlab: obj.AddComponent<BoxCollider>().Size = new Vector3(10, 0.1f, 10); break;
            case Thing.IgnoredBox:
                obj.AddComponent<BoxCollider>();
                obj.AddComponent<NavigationObstacle>().Mode = NavigationObstacleMode.Ignore;
                break;
            // Has no collider at all: the obstacle component alone blocks the spot.
            case Thing.MarkedSpot: obj.AddComponent<NavigationObstacle>(); break;
            case Thing.DisabledCollider: obj.AddComponent<BoxCollider>().Enabled = false; break;
            default: obj.AddComponent<BoxCollider>(); break;
        }
        world.Surface.Bake();

        Assert.Equal(walkable, world.Surface.IsWalkable(Vector3.Zero));
        // A point well away from the thing, to show that an unwalkable origin is due to the thing
        // and not to a bake that left nothing to walk on.
        Assert.True(world.Surface.IsWalkable(new Vector3(3, 0, 3)));
    }

    [Theory]
    // Inside the wall, and inside the margin of an agent's radius beside it.
    [InlineData(0, 0, false)]
    [InlineData(0, 0.35f, false)]
    [InlineData(0, 0.8f, true)]
    [InlineData(4.5f, 0, true)]
    // Off the floor.
    [InlineData(6, 0, false)]
    public void Walls_are_grown_by_the_agent_radius_and_the_floor_bounds_the_surface(float x, float z, bool walkable)
    {
        // The wall lies on z = 0 from x = -3 to 3, and the floor ends at 5. A point 0.35 m from
        // the wall's middle is still within the margin, 0.8 m is clear of it, and x = 4.5 is past
        // the wall's end but still on the floor.
        var world = new NavigationWorld();
        world.Floor(Vector3.Zero, 10, 10);
        world.Wall(new Vector2(-3, 0), new Vector2(3, 0));
        world.Surface.Bake();

        Assert.Equal(walkable, world.Surface.IsWalkable(new Vector3(x, 0, z)));
    }

    [Fact]
    public void A_turned_floor_and_a_turned_wall_count_as_turned()
    {
        var world = new NavigationWorld();
        var floor = world.Floor(Vector3.Zero, 2, 20);
        // A quarter turn lays the floor's 20 m along X, so x = 8 is on it and z = 8 is not. The
        // wall's 4 m turn the same way and then cover x = 3 to 7, with 7.5 just beyond its end.
        floor.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var wall = world.Box(new Vector3(5, 1.5f, 0), new Vector3(0.2f, 3, 4));
        wall.Transform.LocalRotation = floor.Transform.LocalRotation;
        world.Surface.Bake();

        Assert.True(world.Surface.IsWalkable(new Vector3(8, 0, 0)));
        Assert.False(world.Surface.IsWalkable(new Vector3(0, 0, 8)));
        Assert.False(world.Surface.IsWalkable(new Vector3(5, 0, 0)));
        Assert.True(world.Surface.IsWalkable(new Vector3(7.5f, 0, 0)));
    }

    [Fact]
    public void A_path_in_the_open_is_one_straight_line()
    {
        var world = NavigationWorld.Room();
        var path = new List<Vector3>();

        var status = world.Surface.FindPath(new Vector3(-8, 0, -7), new Vector3(8.3f, 0, 6.1f), path);

        Assert.Equal(NavigationPathStatus.Complete, status);
        // The path holds exactly the two points asked for, not the centres of the grid cells they
        // fall in.
        Assert.Equal([new Vector3(-8, 0, -7), new Vector3(8.3f, 0, 6.1f)], path);
    }

    [Fact]
    public void A_path_goes_around_a_wall_with_few_corners_and_never_through_it()
    {
        var world = new NavigationWorld();
        world.Floor(Vector3.Zero, 20, 20);
        world.Wall(new Vector2(-6, 0), new Vector2(5, 0));
        world.Surface.Bake();
        var path = new List<Vector3>();

        var status = world.Surface.FindPath(new Vector3(0, 0, -3), new Vector3(0, 0, 3), path);

        Assert.Equal(NavigationPathStatus.Complete, status);
        PathAssert.Clear(world.Surface, path);
        // Start, the two corners round the wall's east end, goal.
        Assert.Equal(4, path.Count);
        // Without start and goal only the bends are left; they must lie past the wall's end at x =
        // 5 by the agents' margin, but not by much more.
        Assert.All(path.Skip(1).SkipLast(1), corner => Assert.InRange(corner.X, 5.4f, 6));
        // Close to the shortest way round: two legs to the wall's end and across its thickness.
        var length = path.Zip(path.Skip(1), Vector3.Distance).Sum();
        // With corners at about (5.4, -0.4) and (5.4, 0.4) each leg is about 6 m and the piece
        // between them 0.8 m, some 12.8 m in all.
        Assert.InRange(length, 12.7f, 13.5f);
    }

    [Fact]
    public void A_path_between_two_rooms_passes_through_the_door()
    {
        var world = new NavigationWorld();
        world.Floor(Vector3.Zero, 20, 20);
        // The two walls leave a door from x = 2 to x = 3.4, while start and goal are both at x =
        // -6, so the path has to go out of its way to reach it.
        world.Wall(new Vector2(-10, 0), new Vector2(2, 0));
        world.Wall(new Vector2(3.4f, 0), new Vector2(10, 0));
        world.Surface.Bake();
        var path = new List<Vector3>();

        var status = world.Surface.FindPath(new Vector3(-6, 0, -5), new Vector3(-6, 0, 5), path);

        Assert.Equal(NavigationPathStatus.Complete, status);
        PathAssert.Clear(world.Surface, path);
        Assert.InRange(path.Count, 3, 4);
        // Finds the leg whose ends lie on different sides of the walls. Single also fails if the
        // path crosses more than once.
        var crossing = path.Zip(path.Skip(1)).Single(s => MathF.Sign(s.First.Z) != MathF.Sign(s.Second.Z));
        // The share of the leg at which z becomes 0. For a leg from z = -1 to z = 3 it is 1 / 4,
        // and the same share of the way in X gives the place of the crossing, which must be in the
        // door.
        var t = -crossing.First.Z / (crossing.Second.Z - crossing.First.Z);
        Assert.InRange(crossing.First.X + t * (crossing.Second.X - crossing.First.X), 2, 3.4f);
    }

    [Theory]
    // The goal inside a box, inside a closed room, and off the floor.
    [InlineData(5, 5, 1.2f)]
    [InlineData(-5, 5, 2.4f)]
    [InlineData(12, 0, 2f)]
    public void A_blocked_goal_gives_a_partial_path_to_the_nearest_reachable_point(float x, float z, float expectedGap)
    {
        var world = new NavigationWorld();
        world.Floor(Vector3.Zero, 20, 20);
        world.Box(new Vector3(5, 0.5f, 5), new Vector3(1.8f, 1, 1.8f));
        world.Wall(new Vector2(-7, 3), new Vector2(-3, 3));
        world.Wall(new Vector2(-7, 7), new Vector2(-3, 7));
        world.Wall(new Vector2(-7, 3), new Vector2(-7, 7));
        world.Wall(new Vector2(-3, 3), new Vector2(-3, 7));
        world.Surface.Bake();
        var path = new List<Vector3>();
        // The gaps follow from the layout. The box reaches 0.9 m from its centre and the margin
        // adds 0.3, which makes 1.2. The closed room's walls run 2 m from its centre, and their
        // thickness and the margin make up the rest of 2.4. The third goal is 2 m beyond the
        // floor's edge at x = 10.
        var goal = new Vector3(x, 0, z);

        var status = world.Surface.FindPath(new Vector3(0, 0, -8), goal, path);

        Assert.Equal(NavigationPathStatus.Partial, status);
        PathAssert.Clear(world.Surface, path);
        // The grid's cells make the gap up to a cell wider than the obstacle's margin.
        Assert.InRange(Vector3.Distance(goal, path[^1]), expectedGap, expectedGap + 0.25f);
    }

    [Fact]
    public void Without_a_bake_or_without_floors_there_is_no_path()
    {
        var world = new NavigationWorld();
        // Starts with a point in it, so that the list being empty afterwards proves that a failed
        // search clears it too.
        var path = new List<Vector3> { Vector3.One };

        Assert.Equal(NavigationPathStatus.Invalid, world.Surface.FindPath(Vector3.Zero, Vector3.UnitX, path));
        Assert.Empty(path);

        // A bake that finds no floor still counts as a bake, so IsBaked does not promise that
        // there is anywhere to walk.
        world.Surface.Bake();
        Assert.True(world.Surface.IsBaked);
        Assert.Equal(NavigationPathStatus.Invalid, world.Surface.FindPath(Vector3.Zero, Vector3.UnitX, path));
        Assert.False(world.Surface.ClosestWalkablePoint(Vector3.Zero, out _));
    }

    [Fact]
    public void The_closest_walkable_point_to_a_point_in_a_wall_is_just_beside_the_wall()
    {
        var world = new NavigationWorld();
        world.Floor(Vector3.Zero, 10, 10);
        world.Wall(new Vector2(-3, 0), new Vector2(3, 0));
        world.Surface.Bake();

        // The point is inside the wall but 5 cm toward +Z, so the nearest free place is on that
        // side, at about z = 0.5.
        Assert.True(world.Surface.ClosestWalkablePoint(new Vector3(1, 0, 0.05f), out var closest));

        Assert.True(world.Surface.IsWalkable(closest));
        PathAssert.Near(new Vector3(1, 0, 0.5f), closest, 0.1f);
    }

    [Fact]
    public void Baking_again_takes_in_furniture_that_appeared()
    {
        var world = NavigationWorld.Room();
        var wall = world.Wall(new Vector2(-5, 0), new Vector2(5, 0));
        wall.SetActive(false);
        world.Surface.Bake();
        var path = new List<Vector3>();
        world.Surface.FindPath(new Vector3(0, 0, -3), new Vector3(0, 0, 3), path);
        // The inactive wall is left out of the bake, so the path is just start and goal.
        Assert.Equal(2, path.Count);

        wall.SetActive(true);
        world.Surface.Bake();
        world.Surface.FindPath(new Vector3(0, 0, -3), new Vector3(0, 0, 3), path);

        // The same list is used again: 4 points, not 6, show that the search replaces what was in
        // it.
        Assert.Equal(4, path.Count);
        PathAssert.Clear(world.Surface, path);
    }

    [Fact]
    public void Queries_allocate_nothing_once_warmed_up()
    {
        var world = new NavigationWorld();
        world.Floor(Vector3.Zero, 40, 30);
        world.Wall(new Vector2(-12, 9), new Vector2(12, 9));
        world.Wall(new Vector2(-12, -9), new Vector2(-2, -9));
        world.Wall(new Vector2(2, -9), new Vector2(12, -9));
        world.Wall(new Vector2(-12, -9), new Vector2(-12, 9));
        world.Wall(new Vector2(12, -9), new Vector2(12, 9));
        world.Surface.Bake();
        // Room for 64 corners from the start, so that the caller's list does not grow while
        // allocations are counted.
        var path = new List<Vector3>(64);
        // Covers different kinds of work: a path into the walled area through its gap at x = -2 to
        // 2, a path from one side of that area to the other, a point inside a wall, and a plain
        // lookup.
        void Queries()
        {
            world.Surface.FindPath(new Vector3(-18, 0, -13), new Vector3(10, 0, 7), path);
            world.Surface.FindPath(new Vector3(0, 0, -13), new Vector3(0, 0, 12), path);
            world.Surface.ClosestWalkablePoint(new Vector3(12, 0, 0), out _);
            world.Surface.IsWalkable(new Vector3(3, 0, 3));
        }
        // One round outside the count lets the surface set up whatever it keeps for later queries.
        Queries();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) Queries();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_cell_size_of_zero_is_refused_with_a_message()
    {
        using var log = new LogRecorder();
        var world = new NavigationWorld();
        world.Floor(Vector3.Zero, 10, 10);
        world.Surface.CellSize = 0;

        world.Surface.Bake();

        // The refused bake leaves the surface unbaked and reports through the log; the caller gets
        // no exception.
        Assert.False(world.Surface.IsBaked);
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("cell size"));
    }
}
