/*
 * Checks a bot's route by walking it in small steps, without a running game. Ring builds a zone
 * from a sphere collider, Plan receives the zones to keep out of, and Walk follows Direction and
 * records the points passed. The tests then judge that trail: it must arrive, and either stay
 * clear of the ring or go straight in when the goal lies inside.
 */
using System.Numerics;
using Brimvale.Bot;
using Platform.Physics;
using Platform.Scenes;

namespace Game.Tests.Game.Bot;

public class BotRouteTests
{
    /// <summary>
    /// Metres per step, and also how close to the goal counts as arrived.
    /// </summary>
    private const float Step = 0.05f;

    /// <summary>Walks a point along the route's directions until it stands at the goal; the points it passed.</summary>
    private static List<Vector3> Walk(BotRoute route, Vector3 from, Vector3 goal)
    {
        var passed = new List<Vector3> { from };
        var at = from;
        // 2000 steps allow 100 m for an 8 m walk, so a route that circles ends and fails the
        // caller's arrival check.
        for (var step = 0; step < 2000 && Vector3.Distance(at, goal) > Step; step++)
        {
            // Only the direction matters, so speed stays constant. The time passed in advances
            // 0.01 per step.
            var way = Vector2.Normalize(route.Direction(null, at, step * 0.01f));
            at += new Vector3(way.X, 0f, way.Y) * Step;
            passed.Add(at);
        }
        return passed;
    }

    private static BotZone Ring(Vector3 centre, float radius)
    {
        var ring = new SceneObject("Shelf zone");
        ring.Transform.Position = centre;
        ring.AddComponent<SphereCollider>().Radius = radius;
        return BotZone.Of(ring.GetComponent<SphereCollider>()!);
    }

    [Theory]
    [InlineData(0f)]     // the ring sits right on the straight way
    [InlineData(0.4f)]   // off to one side, but the straight way still clips it
    [InlineData(-0.4f)]
    public void A_walk_past_a_ring_to_keep_out_of_goes_round_it_and_still_arrives(float offset)
    {
        var shelf = Ring(new Vector3(offset, 0f, 0f), 0.7f);
        var (from, goal) = (new Vector3(0f, 0f, -4f), new Vector3(0f, 0f, 4f));
        var route = new BotRoute();
        route.Plan(null, from, goal, [shelf], 0f);

        var passed = Walk(route, from, goal);

        Assert.True(Vector3.Distance(passed[^1], goal) <= Step, $"ended at {passed[^1]}");
        // The trail must keep a margin beyond the edge: 0.7 * 1.1 = 0.77 m from the centre.
        Assert.All(passed, point => Assert.True(Vector3.Distance(point, shelf.Centre) > shelf.Radius * 1.1f, $"{point} is in the ring"));
    }

    [Fact]
    public void A_ring_the_walk_ends_in_is_walked_into()
    {
        var shelf = Ring(new Vector3(0f, 0f, 4f), 0.7f);
        var route = new BotRoute();
        route.Plan(null, new Vector3(0f, 0f, -4f), shelf.Centre, [shelf], 0f);

        var passed = Walk(route, new Vector3(0f, 0f, -4f), shelf.Centre);

        Assert.True(Vector3.Distance(passed[^1], shelf.Centre) <= Step);
        // Straight in takes about 8 / 0.05 = 160 steps; 5% slack allows 168, too few for a detour.
        Assert.True(passed.Count < 8f / Step * 1.05f, $"{passed.Count} steps for 8 m: it went round");
    }
}
