/*
 * Walks agents over baked surfaces and checks where they end, how they move on the way and how
 * they give way to one another. A test lays out floors and walls, bakes the surface, places
 * agents, sends them off and then advances the headless game, since agents walk only while frames
 * run. Geometry has to be in place before the bake that is to take it in. Conditions that must
 * hold all along the walk are asserted within the stepping loop or the StepUntil callback, those
 * about the outcome after it. Distances are in metres, and the small tolerances allow for contact
 * and stepping.
 */
using System.Numerics;
using Platform.Navigation;

namespace Platform.Tests.Navigation;

public class NavigationAgentTests
{
    private static readonly Vector3 Goal = new(4, 0, 4);

    /// <summary>A 20 x 20 m room with a wall across its middle, open at the east end.</summary>
    private static NavigationWorld RoomWithWall()
    {
        // The wall runs from x = -10 to x = 6 on a floor that ends at x = 10, so the way between
        // the halves is the 4 m at the east end, less the agents' margin on both sides.
        var world = new NavigationWorld();
        world.Floor(Vector3.Zero, 20, 20);
        world.Wall(new Vector2(-10, 0), new Vector2(6, 0));
        world.Surface.Bake();
        return world;
    }

    [Fact]
    public void A_crowd_jostling_round_the_end_of_a_wall_finds_its_way_back_and_every_one_arrives()
    {
        var world = RoomWithWall();
        // Two rows of five: i % 5 picks the column and the integer division i / 5 the row. Agent
        // 7, for example, starts at x = 2 + 2 * 0.7 = 3.4 and z = -3 - 0.7 = -3.7.
        var starts = Enumerable.Range(0, 10).Select(i => new Vector3(2 + i % 5 * 0.7f, 0, -3 - i / 5 * 0.7f)).ToList();
        // The goals lie across the wall, 1.2 m apart from x = -6 to x = 4.8, so the whole crowd
        // has to squeeze round the same corner.
        var goals = Enumerable.Range(0, 10).Select(i => new Vector3(-6 + i * 1.2f, 0, 6)).ToList();
        var agents = starts.Select(start => world.Agent(start)).ToList();
        for (var i = 0; i < agents.Count; i++) Assert.True(agents[i].SetDestination(goals[i]));

        world.Host.StepUntil(() =>
        {
            // Asserted in the callback so that an agent pushed off the surface for a single frame
            // fails the test, even if it would find its way back later.
            Assert.All(agents, agent => Assert.True(agent.IsOnNavMesh));
            return agents.All(agent => agent.RemainingDistance < 0.01f);
        }, maxFrames: 1800);

        for (var i = 0; i < agents.Count; i++) PathAssert.Near(goals[i], agents[i].Transform.Position, 0.05f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void An_agent_walks_round_the_wall_and_stops_at_its_stopping_distance(float stoppingDistance)
    {
        var world = RoomWithWall();
        var agent = world.Agent(new Vector3(-4, 0, -4));
        agent.StoppingDistance = stoppingDistance;
        var topSpeed = 0f;

        Assert.True(agent.SetDestination(Goal));
        Assert.Equal(NavigationPathStatus.Complete, agent.PathStatus);
        // The walk ends when the agent stands still, not at a given distance, because the distance
        // left at rest is the very thing measured afterwards.
        world.Host.StepUntil(() =>
        {
            topSpeed = MathF.Max(topSpeed, agent.Velocity.Length());
            Assert.True(agent.IsOnNavMesh);
            return agent.Velocity == Vector3.Zero;
        });
        var stop = agent.Transform.Position;
        // Half a minute's worth is not needed: 30 more frames show whether a resting agent creeps
        // on, by comparing with the position noted before.
        world.Step(30);

        // The straight distance and RemainingDistance can share one range because the last leg is
        // straight: the wall's end at (6, 0) is about 4.5 m from the goal, farther than the
        // longest stopping distance of 2 m.
        Assert.InRange(Vector3.Distance(Goal, stop), stoppingDistance - 0.01f, stoppingDistance + 0.05f);
        Assert.InRange(agent.RemainingDistance, stoppingDistance - 0.01f, stoppingDistance + 0.05f);
        Assert.Equal(stop, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The lower bound proves that the agent reached nearly full speed on the way; the upper
        // one allows only for rounding.
        Assert.InRange(topSpeed, agent.Speed * 0.95f, agent.Speed + 1e-3f);
    }

    [Fact]
    public void An_agent_speeds_up_with_its_acceleration_and_faces_where_it_walks()
    {
        var world = NavigationWorld.Room();
        var agent = world.Agent(new Vector3(-5, 0, 0));
        agent.SetDestination(new Vector3(5, 0, 0));

        world.Step();
        // After one frame from rest the speed is the acceleration times the frame's length. The
        // course runs along +X, so the X component holds all of it.
        Assert.Equal(agent.Acceleration * HeadlessHost.FrameDelta, agent.Velocity.X, 3);
        world.Step(30);

        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.999f);
        Assert.Equal(0, agent.Transform.Position.Y);
    }

    [Fact]
    public void Two_agents_sent_to_one_point_end_side_by_side_on_the_surface()
    {
        var world = RoomWithWall();
        // The point is in a corner of the room, so the pushes go toward the walls as well.
        var corner = new Vector3(9.5f, 0, 9.5f);
        var first = world.Agent(new Vector3(2, 0, 8));
        var second = world.Agent(new Vector3(8, 0, 2));
        first.SetDestination(corner);
        second.SetDestination(corner);

        // A fixed number of frames, because both agents cannot stand on the one point and a wait
        // for both to arrive might not end.
        for (var frame = 0; frame < 400; frame++)
        {
            world.Step();
            Assert.True(first.IsOnNavMesh && second.IsOnNavMesh);
        }

        var apart = Vector3.Distance(first.Transform.Position, second.Transform.Position);
        // At least the sum of the radii, less 2 cm of allowed overlap, and at most 1.2 m, so that
        // neither agent is pushed far away from the corner.
        Assert.InRange(apart, first.Radius + second.Radius - 0.02f, 1.2f);
        Assert.True(first.Velocity.Length() < 0.05f && second.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void Two_agents_meeting_head_on_in_a_corridor_get_past_each_other()
    {
        var world = new NavigationWorld();
        // The corridor is 2.2 m wide and both agents walk along its middle line in opposite
        // directions, so they meet at the origin and have to sidestep within that width.
        world.Floor(Vector3.Zero, 20, 2.2f);
        world.Surface.Bake();
        var east = world.Agent(new Vector3(-8, 0, 0));
        var west = world.Agent(new Vector3(8, 0, 0));
        east.SetDestination(new Vector3(8, 0, 0));
        west.SetDestination(new Vector3(-8, 0, 0));

        world.Host.StepUntil(() => east.RemainingDistance < 0.01f && west.RemainingDistance < 0.01f);

        Assert.True(east.IsOnNavMesh && west.IsOnNavMesh);
    }

    /// <summary>
    /// How the agents come to the shared goal at the origin. The order of the starts chosen for
    /// each case is also the order in which the agents are created.
    /// </summary>
    public enum Meeting { FaceToFaceInACorridor, FollowerFirst, FromThreeSides }

    [Theory]
    [InlineData(Meeting.FaceToFaceInACorridor)]
    [InlineData(Meeting.FollowerFirst)] // the one behind is the first agent of the game
    [InlineData(Meeting.FromThreeSides)]
    public void Agents_sent_to_one_spot_let_the_nearest_get_there_and_wait_touching_it(Meeting meeting)
    {
        // The corridor needs a narrow floor and a bake of its own, while Room() returns a world
        // that can be walked on at once.
        var world = meeting == Meeting.FaceToFaceInACorridor ? new NavigationWorld() : NavigationWorld.Room();
        if (meeting == Meeting.FaceToFaceInACorridor)
        {
            world.Floor(Vector3.Zero, 20, 2.2f);
            world.Surface.Bake();
        }
        // In FollowerFirst the agent at x = -4.6 is created first although it is 0.6 m behind the
        // other, so a rule that favours the earlier agent instead of the nearer one would show.
        Vector3[] starts = meeting switch
        {
            Meeting.FaceToFaceInACorridor => [new(-4, 0, 0), new(4, 0, 0)],
            Meeting.FollowerFirst => [new(-4.6f, 0, 0), new(-4, 0, 0)],
            _ => [new(-4, 0, 0), new(4, 0, 0), new(0, 0, 4)],
        };
        var agents = starts.Select(start => world.Agent(start)).ToList();
        foreach (var agent in agents)
        {
            agent.StoppingDistance = 0.2f;
            agent.SetDestination(Vector3.Zero);
        }

        // Long past the agents' patience: those waiting by the one at rest do not shove it off.
        world.Step(600);

        // Exactly one agent may be within 0.21 m of the goal: the one that got there. The others
        // must have come to rest farther out.
        Assert.Single(agents, agent => agent.RemainingDistance < agent.StoppingDistance + 0.01f);
        foreach (var agent in agents)
        {
            Assert.True(agent.Velocity.Length() < 0.01f, $"An agent still moves at {agent.Transform.Position}.");
            // The lower bound is the stopping distance less 1 cm, so even the winner does not
            // stand on the point itself; the upper one keeps those waiting close by.
            Assert.InRange(Vector3.Distance(agent.Transform.Position, Vector3.Zero), 0.19f, 1.2f);
            // Bodies may overlap by at most 2 cm, however long they have been waiting side by
            // side.
            foreach (var other in agents.Where(other => other != agent))
                Assert.True(Vector3.Distance(agent.Transform.Position, other.Transform.Position) > agent.Radius + other.Radius - 0.02f);
        }
    }

    [Fact]
    public void An_agent_crossing_a_waiting_line_at_a_slant_gets_through_and_the_line_closes_up_behind_it()
    {
        var world = NavigationWorld.Room();
        // Seven agents from z = -2.55 to z = 2.55, one every 0.85 m.
        var line = Enumerable.Range(-3, 7).Select(place => world.Agent(new Vector3(0, 0, place * 0.85f))).ToList();
        // Being sent to the place where it stands gives each agent a Destination to return to
        // after the walker has pushed it aside.
        foreach (var waiting in line) waiting.SetDestination(waiting.Transform.Position);
        var walker = world.Agent(new Vector3(3, 0, 3));
        // At a client's stroll, where the pushes of two in the line balance its step.
        walker.Speed = 2.6f;
        walker.StoppingDistance = 0.2f;
        // The straight course from (3, 3) to (-3, -2.7) meets the line at z = 0.15, almost on top
        // of the agent at z = 0 and not in the middle of a gap.
        walker.SetDestination(new Vector3(-3, 0, -2.7f));

        world.Host.StepUntil(() => walker.RemainingDistance < 0.21f, maxFrames: 900);
        // The walker is through by now; the line gets 120 frames to move back before its places
        // are compared.
        world.Step(120);

        foreach (var waiting in line) PathAssert.Near(waiting.Destination, waiting.Transform.Position, 0.02f);
    }

    [Theory]
    [InlineData(null, true)] // standing there
    [InlineData(0.1f, true)] // heading there too
    [InlineData(-8f, false)] // walking on past it
    public void An_agent_waits_for_one_at_its_goal_unless_that_one_walks_on_elsewhere(float? otherGoal, bool waits)
    {
        var world = NavigationWorld.Room();
        var arriving = world.Agent(new Vector3(-3, 0, 0));
        var other = world.Agent(new Vector3(0.3f, 0, 0));
        arriving.SetDestination(Vector3.Zero);
        // With null the other agent gets no destination at all and just stands 0.3 m from the
        // goal.
        if (otherGoal is { } x) other.SetDestination(new Vector3(x, 0, 0));

        // A single frame, so the arriving agent is still nearly 3 m away: the answer depends on
        // where the other one stands and is heading, not on the two touching.
        world.Step();

        Assert.Equal(waits, arriving.WaitsFor(other));
    }

    [Fact]
    public void A_disabled_agent_stops_where_it_is_and_forgets_its_path()
    {
        var world = NavigationWorld.Room();
        var agent = world.Agent(new Vector3(-5, 0, 0));
        agent.SetDestination(new Vector3(5, 0, 0));
        world.Step(20);

        agent.Enabled = false;
        // Read right after the switch, so any coasting in the following 20 frames would show as a
        // difference.
        var stop = agent.Transform.Position;
        world.Step(20);

        Assert.Equal(stop, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.False(agent.HasPath);
        Assert.False(agent.IsOnNavMesh);
        // A disabled agent refuses a destination by returning false, even one that lies on the
        // surface.
        Assert.False(agent.SetDestination(Vector3.Zero));
    }

    [Fact]
    public void A_stopped_agent_brakes_keeps_its_path_and_goes_on_when_let_go()
    {
        var world = NavigationWorld.Room();
        var agent = world.Agent(new Vector3(-5, 0, 0));
        agent.SetDestination(new Vector3(5, 0, 0));
        world.Step(40);

        agent.IsStopped = true;
        // Stopping takes effect by braking over some frames, so the halt is noted only once the
        // velocity is exactly zero.
        world.Host.StepUntil(() => agent.Velocity == Vector3.Zero, maxFrames: 60);
        var halt = agent.Transform.Position;
        world.Step(10);
        Assert.Equal(halt, agent.Transform.Position);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        // No destination is given again: the agent has to arrive on the path it kept while it was
        // stopped.
        world.Host.StepUntil(() => agent.RemainingDistance < 0.01f);
    }

    [Fact]
    public void A_new_destination_turns_the_agent_round_and_resetting_the_path_halts_it()
    {
        var world = NavigationWorld.Room();
        var agent = world.Agent(new Vector3(0, 0, 0));
        agent.SetDestination(new Vector3(5, 0, 0));
        world.Step(20);

        // Setting the property sends the agent off just as SetDestination does, here while it is
        // walking the other way.
        agent.Destination = new Vector3(-5, 0, 3);
        world.Host.StepUntil(() => agent.RemainingDistance < 0.01f);
        PathAssert.Near(new Vector3(-5, 0, 3), agent.Transform.Position, 0.01f);

        agent.SetDestination(new Vector3(5, 0, 3));
        world.Step(10);
        agent.ResetPath();
        // Noted without waiting for the agent to brake, because ResetPath halts it at once, unlike
        // IsStopped.
        var halt = agent.Transform.Position;
        world.Step(10);

        Assert.Equal(halt, agent.Transform.Position);
        Assert.Equal(NavigationPathStatus.Invalid, agent.PathStatus);
        // The remaining distance is 0 without a path too, so on its own it does not tell that an
        // agent has arrived; PathStatus has to be read with it.
        Assert.Equal(0, agent.RemainingDistance);
    }

    [Fact]
    public void An_agent_sent_into_furniture_stops_beside_it_on_a_partial_path()
    {
        var world = NavigationWorld.Room();
        world.Box(new Vector3(5, 0.5f, 0), new Vector3(2, 1, 2));
        world.Surface.Bake();
        var agent = world.Agent(new Vector3(-5, 0, 0));

        agent.SetDestination(new Vector3(4.5f, 0, 0));
        // RemainingDistance runs to the end of the partial path, not to the goal inside the box,
        // and so can still come down to nearly zero.
        world.Host.StepUntil(() => agent.RemainingDistance < 0.01f);

        // The box's west side is nearest to the goal; the agent keeps its radius from it.
        Assert.Equal(NavigationPathStatus.Partial, agent.PathStatus);
        // The box is 2 m wide round x = 5, which puts its west side at x = 4. The range thus
        // leaves 0.3 to 0.55 m between that side and the agent's centre.
        Assert.InRange(agent.Transform.Position.X, 3.45f, 3.7f);
    }

    [Fact]
    public void A_walking_agent_finds_a_way_round_a_wall_that_appears_in_front_of_it()
    {
        var world = NavigationWorld.Room();
        var wall = world.Wall(new Vector2(-6, 0), new Vector2(6, 0));
        // Inactive while the surface is baked, so the first path leads straight through the place
        // where the wall will be.
        wall.SetActive(false);
        world.Surface.Bake();
        var agent = world.Agent(new Vector3(0, 0, -6));
        agent.SetDestination(new Vector3(0, 0, 6));
        world.Step(30);

        wall.SetActive(true);
        // The agent is under way and gets no new destination, so it has to change its path on its
        // own after this bake.
        world.Surface.Bake();
        world.Host.StepUntil(() =>
        {
            Assert.True(agent.IsOnNavMesh);
            return agent.RemainingDistance < 0.01f;
        });

        PathAssert.Near(new Vector3(0, 0, 6), agent.Transform.Position, 0.01f);
    }

    [Theory]
    // Just off the floor's edge: set onto it. Far off: not on the surface.
    [InlineData(10.5f, true)]
    [InlineData(14f, false)]
    public void An_agent_placed_near_the_surface_is_set_onto_it(float x, bool onSurface)
    {
        var world = NavigationWorld.Room();
        // The agent is set onto the surface when it is placed, as no frame runs before the
        // assertions.
        var agent = world.Agent(new Vector3(x, 0, 0));

        Assert.Equal(onSurface, agent.IsOnNavMesh);
        Assert.Equal(onSurface, agent.SetDestination(Vector3.Zero));
        // The floor ends at x = 10: the agent from 10.5 must have been moved inside it, while the
        // one from 14 must have been left where it was.
        Assert.Equal(onSurface, agent.Transform.Position.X < 10);
    }

    [Fact]
    public void An_agent_moved_by_hand_or_warped_walks_on_from_there()
    {
        var world = NavigationWorld.Room();
        var agent = world.Agent(new Vector3(-5, 0, 0));
        agent.SetDestination(new Vector3(5, 0, 0));
        world.Step(10);

        agent.Transform.Position = new Vector3(0, 0, 5);
        world.Step();
        // One frame after the move the agent is still by z = 5, so it took the new position as its
        // own instead of going back to its old path.
        Assert.True(agent.Transform.Position.Z > 4.9f);
        // Warp takes away the speed but not the destination: the agent still walks to (5, 0, 0)
        // without being sent again.
        Assert.True(agent.Warp(new Vector3(0, 0, -5)));
        Assert.Equal(Vector3.Zero, agent.Velocity);
        world.Host.StepUntil(() => agent.RemainingDistance < 0.01f);

        PathAssert.Near(new Vector3(5, 0, 0), agent.Transform.Position, 0.01f);
    }

    [Fact]
    public void An_agent_without_a_surface_finds_it_when_the_level_bakes()
    {
        var world = new NavigationWorld();
        world.Floor(Vector3.Zero, 10, 10);
        var agent = world.Agent(new Vector3(1, 0, 1));
        Assert.False(agent.SetDestination(Vector3.Zero));

        // The agent existed before there was a surface. It is taken onto it by the bake itself,
        // with no frame in between and without being placed again.
        world.Surface.Bake();

        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(Vector3.Zero));
    }

    [Fact]
    public void Walking_agents_allocate_nothing_per_frame_once_warmed_up_crowding_at_one_spot_included()
    {
        var world = RoomWithWall();
        var agents = Enumerable.Range(0, 12).Select(i => world.Agent(new Vector3(-9 + i * 1.5f, 0, -6))).ToList();
        // Sends the agents to a row at the given z, from x = -9 to x = 7.5. Changing the sign of z
        // puts the goals across the wall, so most agents need a path round its end.
        void SendAll(float z)
        {
            for (var i = 0; i < agents.Count; i++) agents[i].SetDestination(new Vector3(-9 + i * 1.5f, 0, z));
        }
        // Two rounds in both directions before the count starts, so that what is allocated on
        // first use or while buffers grow is not measured.
        SendAll(6);
        world.Step(10);
        SendAll(-6);
        world.Step(10);

        // Counts only what this thread allocates, so the stepping has to run on it for the result
        // to mean anything.
        var before = GC.GetAllocatedBytesForCurrentThread();
        SendAll(6);
        world.Step(60);
        // All to one spot: they meet, wait and, after their patience, make their way.
        foreach (var agent in agents) agent.SetDestination(new Vector3(8, 0, 6));
        world.Step(360);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
