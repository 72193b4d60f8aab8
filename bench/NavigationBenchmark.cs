/*
 * Measures navigation baking, path queries and whole frames of walking agents on a level built in
 * code. Starting the host populates its single scene through BuildLevel, which hands back the
 * surface that Run then bakes. One set of random walkable points, drawn after the bake, serves
 * both PathQueries and WalkingFrames. Each of these warms up first and returns its samples along
 * with the bytes allocated, which Run reports as medians and averages.
 */
using System.Diagnostics;
using System.Numerics;
using Platform.Hosting;
using Platform.Navigation;
using Platform.Physics;
using Platform.Scenes;

namespace Brimvale.Bench;

/// <summary>
/// Navigation on a restroom-sized level (a 40 x 30 m playfield holding a 24 x 18 m building with
/// stalls, counters and shelves): 1,000 path queries between random walkable points, and a frame
/// of 40 agents walking between random points, picking a new one whenever they arrive.
/// </summary>
public static class NavigationBenchmark
{
    private const int Queries = 1000;
    private const int AgentCount = 40;
    private const int Frames = 1800;
    /// <summary>
    /// At this step the 1,800 timed frames cover 30 seconds of game time.
    /// </summary>
    private const float FrameDelta = 1f / 60f;

    /// <summary>
    /// Offers one scene name and hands the scene to the callback whatever name is asked for.
    /// </summary>
    private sealed class OneScene(Action<Scene> populate) : ISceneLibrary
    {
        public IReadOnlyList<string> BuildScenes { get; } = ["Level"];
        public void Populate(Scene scene, string sceneName) => populate(scene);
    }

    public static int Run()
    {
        // Set by the scene callback while the host starts, so the surface can be used only after
        // Start.
        NavigationSurface surface = null!;
        var host = new GameHost(new GameHostOptions { Scenes = new OneScene(scene => surface = BuildLevel(scene)) });
        host.Start();

        // The first bake pays for compiling the code; the second is what a zone unlock costs.
        surface.Bake();
        var bake = Stopwatch.StartNew();
        surface.Bake();
        Console.WriteLine($"nav_bake_ms: {bake.Elapsed.TotalMilliseconds:F2}");

        // Two points per timed query, so no query reuses another's pair. The fixed seed keeps the
        // points the same between runs on the same level.
        var points = RandomWalkablePoints(surface, 2 * Queries, seed: 7);
        var querySamples = PathQueries(surface, points, out var queryBytes);
        Report("nav path query", querySamples);
        Console.WriteLine($"nav_path_query_median_us: {Median(querySamples):F1}");
        // Whole-number division: a total below 1,000 bytes shows as 0.
        Console.WriteLine($"nav_path_bytes_allocated_per_query: {queryBytes / Queries}");

        var frameSamples = WalkingFrames(host, points, out var frameBytes);
        Report($"nav frame, {AgentCount} agents walking", frameSamples);
        Console.WriteLine($"nav_frame_{AgentCount}_agents_median_us: {Median(frameSamples):F1}");
        Console.WriteLine($"nav_frame_bytes_allocated_per_frame: {frameBytes / Frames}");
        return 0;
    }

    /// <summary>Microseconds of each query from one point to the next after a warm-up; bytes allocated over the timed queries.</summary>
    private static double[] PathQueries(NavigationSurface surface, Vector3[] points, out long allocated)
    {
        var path = new List<Vector3>(128);
        // Pairs the first point with the last, the second with the last but one, and so on. Over
        // 2,000 queries each pair is therefore tried in both directions, and the shared list can
        // grow before timing starts.
        for (var i = 0; i < points.Length; i++) surface.FindPath(points[i], points[^(i + 1)], path);
        var samples = new double[Queries];
        var corners = 0;
        var length = 0.0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Queries; i++)
        {
            var start = Stopwatch.GetTimestamp();
            surface.FindPath(points[2 * i], points[2 * i + 1], path);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            // Counts the list as this query's corners, so FindPath must replace the contents left
            // by the previous query. The sums stay outside the timed span and allocate nothing, so
            // they do not disturb the byte count.
            corners += path.Count;
            // Starts at the second corner; a path with fewer than two corners adds no length.
            for (var k = 1; k < path.Count; k++) length += Vector3.Distance(path[k - 1], path[k]);
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"nav_path_corners_mean: {corners / (double)Queries:F1}");
        Console.WriteLine($"nav_path_length_mean_m: {length / Queries:F1}");
        return samples;
    }

    /// <summary>Microseconds of each frame, re-targeting included, after a warm-up; bytes allocated over the timed frames.</summary>
    private static double[] WalkingFrames(GameHost host, Vector3[] points, out long allocated)
    {
        var scene = host.Scenes.ActiveScene!;
        var agents = new NavigationAgent[AgentCount];
        for (var i = 0; i < AgentCount; i++)
        {
            var obj = new SceneObject($"Client {i}");
            obj.Transform.Position = points[i];
            agents[i] = obj.AddComponent<NavigationAgent>();
            agents[i].StoppingDistance = 0.3f;
            scene.Add(obj);
            // Points 0 to 39 are starting places and 40 to 79 first destinations, so later targets
            // begin at 80 and wrap round after 1,999.
            agents[i].SetDestination(points[AgentCount + i]);
        }
        var next = 2 * AgentCount;
        void Frame()
        {
            // An agent counts as arrived within 0.35 m, its stopping distance of 0.3 plus a slack
            // of 0.05. The agents draw from one shared counter, which carries on from the warm-up
            // into the timed frames.
            foreach (var agent in agents)
                if (agent.RemainingDistance <= agent.StoppingDistance + 0.05f)
                    agent.SetDestination(points[next++ % points.Length]);
            host.RunFrame(FrameDelta);
        }

        // Ten seconds of game time, enough for the agents to be under way before the timing
        // begins.
        for (var i = 0; i < 600; i++) Frame();
        var samples = new double[Frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Frame();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Samples from agents off the surface would not describe walking, so the run fails instead
        // of reporting them. The check follows the byte reading, which keeps its own allocations
        // out.
        if (!agents.All(a => a.IsOnNavMesh)) throw new InvalidOperationException("An agent left the surface.");
        return samples;
    }

    private static NavigationSurface BuildLevel(Scene scene)
    {
        var level = new SceneObject("Restroom");
        var surface = level.AddComponent<NavigationSurface>();
        scene.Add(level);
        void Add(string name, Vector3 position, SceneComponent component)
        {
            var obj = new SceneObject(name);
            // With keepWorldPose off, the new object takes on the level's transform, and the next
            // line places it relative to the level.
            obj.Transform.SetParent(level.Transform, keepWorldPose: false);
            obj.Transform.LocalPosition = position;
            obj.AddComponent(component);
        }
        void Box(Vector3 center, Vector3 size) => Add("Box", center, new BoxCollider { Size = size });

        // Covers x from -20 to 20 and z from -19 to 11, the same rectangle that
        // RandomWalkablePoints draws from; change the two together.
        Add("Ground", new Vector3(0, 0, -4), new NavigationFloor { Size = new Vector2(40, 30) });
        // The shell, entrance 4 m wide in the south wall.
        Box(new Vector3(0, 1.5f, 9.15f), new Vector3(24.6f, 3, 0.3f));
        Box(new Vector3(-12.15f, 1.5f, 0), new Vector3(0.3f, 3, 18));
        Box(new Vector3(12.15f, 1.5f, 0), new Vector3(0.3f, 3, 18));
        // Centred on x = -7 and 7 and 10.3 m wide, the two halves reach from 1.85 to 12.15 on
        // either side, which leaves 3.7 m clear between them.
        Box(new Vector3(-7, 1.5f, -9.15f), new Vector3(10.3f, 3, 0.3f));
        Box(new Vector3(7, 1.5f, -9.15f), new Vector3(10.3f, 3, 0.3f));
        // Six stalls along the north wall, sinks, shelves, the cash desk.
        for (var x = -11f; x <= 1; x += 2) Box(new Vector3(x, 1, 7.5f), new Vector3(0.1f, 2, 3));
        Box(new Vector3(7, 0.45f, 8.4f), new Vector3(5, 0.9f, 0.6f));
        // Three shelves at z = -5, -2 and 1, each 0.5 m deep, with 2.5 m aisles between them.
        for (var z = -5f; z <= 1; z += 3) Box(new Vector3(-8, 1, z), new Vector3(4, 2, 0.5f));
        Box(new Vector3(6, 0.5f, -5), new Vector3(2.5f, 1, 0.8f));
        Box(new Vector3(9, 0.6f, 0), new Vector3(1, 1.2f, 4));
        // Lamp posts along the street.
        for (var x = -18f; x <= 18; x += 6) Add("Lamp", new Vector3(x, 1, -12), new SphereCollider { Radius = 0.2f });
        return surface;
    }

    private static Vector3[] RandomWalkablePoints(NavigationSurface surface, int count, int seed)
    {
        var random = new Random(seed);
        var points = new Vector3[count];
        // The index advances only when a point is accepted, so rejected draws are repeated. The
        // surface must be baked and have walkable ground, or the loop cannot end.
        for (var i = 0; i < count;)
        {
            var point = new Vector3(random.NextSingle() * 40 - 20, 0, random.NextSingle() * 30 - 19);
            if (surface.IsWalkable(point)) points[i++] = point;
        }
        return points;
    }

    private static void Report(string label, double[] samples)
    {
        // Sorts a copy and leaves the samples in time order. For 1,000 samples the p95 is the one
        // at index 950.
        var sorted = samples.Order().ToArray();
        Console.WriteLine($"{label,-36} median {Median(samples),8:F1} us   p95 {sorted[sorted.Length * 95 / 100],8:F1} us   max {sorted[^1],8:F1} us");
    }

    /// <summary>
    /// For an even count this is the upper of the two middle values: index 500 of 1,000. An empty
    /// array throws.
    /// </summary>
    private static double Median(double[] samples) => samples.Order().ElementAt(samples.Length / 2);
}
