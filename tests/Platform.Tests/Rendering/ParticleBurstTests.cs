/*
 * Checks how a particle burst throws, moves, shrinks, draws and ends. Tests step time by hand
 * through Advance, so no clock is involved, and a fixed seed makes the random throws repeatable.
 * Most tests get their burst from one helper that configures, places and emits it; the on-demand
 * test builds its own because it has to look at the burst before the first throw.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.Tests.Rendering;

public class ParticleBurstTests
{
    private readonly SceneManager _scenes = new();
    private readonly RenderList _list = new();

    /// <summary>
    /// The caller's settings are applied before Emit, since the throw reads them. The object stands
    /// away from the origin, so particles starting at zero would be noticed.
    /// </summary>
    private ParticleBurst Burst(Action<ParticleBurst> author)
    {
        var obj = new SceneObject("Effect") { Transform = { Position = new Vector3(2, 1, 3) } };
        var burst = obj.AddComponent<ParticleBurst>();
        burst.Seed = 7;
        author(burst);
        _scenes.CreateScene("level").Add(obj);
        burst.Emit();
        return burst;
    }

    [Fact]
    public void A_burst_flies_out_from_its_object_falls_under_gravity_and_shrinks_to_its_end_size()
    {
        var burst = Burst(b => { b.Count = 12; b.Lifetime = 1f; b.Gravity = 10f; b.StartSize = 0.2f; b.EndSize = 0f; });
        var start = burst.Particles.ToArray();
        Assert.All(start, p => Assert.Equal(new Vector3(2, 1, 3), p.Position));
        Assert.All(start, p => Assert.InRange(p.Life, 0.6f, 1f));

        burst.Advance(0.1f);
        var later = burst.Particles.ToArray();
        for (var i = 0; i < later.Length; i++)
        {
            // Gravity of 10 over 0.1 s takes 1 off the upward speed.
            Assert.Equal(start[i].Velocity.Y - 1f, later[i].Velocity.Y, 4);
            // The position moves by the new velocity, not the old one: each step updates velocity
            // first.
            Assert.Equal(start[i].Position + later[i].Velocity * 0.1f, later[i].Position);
            // Size runs linearly over each particle's own life, and Life stays the full span
            // rather than counting down. With a life of 1 the size after 0.1 s is 0.2 * 0.9 =
            // 0.18.
            Assert.Equal(0.2f * (1f - 0.1f / later[i].Life), burst.SizeOf(later[i]), 4);
        }
        // Thrown upward on the whole: more rise than fall at first.
        Assert.True(start.Count(p => p.Velocity.Y > 0) > start.Length / 2);
    }

    [Fact]
    public void Live_particles_are_drawn_as_one_unit_mesh_scaled_to_their_size_and_the_burst_goes_when_the_last_dies()
    {
        var burst = Burst(b => { b.Count = 10; b.Lifetime = 1f; b.Shape = MeshShape.Sphere; b.Colors = [Color.Parse("#FFD24A"), Color.Parse("#FF7A59")]; });
        _list.Gather(_scenes);
        Assert.Equal(10, _list.Draws.Length);
        Assert.All(_list.Draws.ToArray(), draw => Assert.Equal(new MeshKey(MeshShape.Sphere, Vector3.One, Coarse: true), draw.Mesh));
        Assert.Equal(2, _list.Draws.ToArray().Select(draw => draw.Color).Distinct().Count());

        // Lives last 60 % to all of the lifetime: some are gone after 0.8 s, all after 1 s.
        burst.Advance(0.8f);
        _list.Gather(_scenes);
        // The upper bound of 9 demands that at least one of the ten has died by now.
        Assert.InRange(_list.Draws.Length, 0, 9);
        Assert.Equal(burst.AliveCount, _list.Draws.Length);
        Assert.False(burst.SceneObject.IsDestroyed);
        burst.Advance(0.2f);
        Assert.Equal(0, burst.AliveCount);
        // Destruction may be carried out at once or queued; either will do.
        Assert.True(burst.SceneObject.IsDestroyed || burst.SceneObject.DestroyQueued);
    }

    [Fact]
    public void The_same_seed_throws_the_same_burst()
    {
        var a = Burst(b => b.Count = 5).Particles.ToArray();
        var b = Burst(b => b.Count = 5).Particles.ToArray();
        Assert.Equal(a.Select(p => p.Velocity), b.Select(p => p.Velocity));
    }

    [Fact]
    public void A_burst_on_demand_waits_for_its_throw_stays_when_spent_and_is_thrown_again()
    {
        var obj = new SceneObject("Effect");
        var burst = obj.AddComponent<ParticleBurst>();
        burst.OnDemand = true;
        burst.Count = 8;
        burst.Lifetime = 0.5f;
        _scenes.CreateScene("level").Add(obj);
        // Runs the component's start, the moment at which a burst not on demand could throw by
        // itself.
        _scenes.RunPendingStarts();
        Assert.Equal(0, burst.AliveCount);
        // All eight slots exist although none is alive, which is what lets the first throw
        // allocate nothing.
        Assert.Equal(8, burst.Particles.Length);

        // Its particles were made with it: the first throw makes nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        burst.Emit();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 0.6 s exceeds the lifetime of 0.5 s, so every particle is dead whatever share of it it
        // was given.
        burst.Advance(0.6f);
        Assert.Equal(0, burst.AliveCount);
        Assert.False(obj.IsDestroyed || obj.DestroyQueued);

        burst.Emit();
        Assert.Equal(8, burst.AliveCount);
    }
}
