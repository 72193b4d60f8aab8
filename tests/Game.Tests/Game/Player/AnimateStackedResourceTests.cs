/*
 * Runs the landing-punch system against a headless host: a test raises collect signals, runs the
 * system group once to start the tweens, then steps the host to advance them and reads the nodes'
 * scales. The group deletes the signals at the end of its run, so a landing has to be raised anew
 * before the next run. xUnit builds the class anew for each test, so no tween or signal carries
 * over.
 */
using System.Numerics;
using Brimvale.Data;
using Brimvale.Player;
using Game.Tests.Mechanic.Resources;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;

namespace Game.Tests.Game.Player;

/// <summary>The squash and stretch of units as they land in an inventory; the tweens run in the host's frames.</summary>
public sealed class AnimateStackedResourceTests
{
    private const float Tolerance = 1e-4f;
    private readonly HeadlessHost _host = HeadlessHost.With(_ => { });
    private readonly ResourceFixture _f = new();
    private readonly SystemGroup _systems;

    public AnimateStackedResourceTests()
    {
        _systems = new SystemGroup(_f.World).Add(new AnimateStackedResource()).DelHere<CollectResourceSignal>();
        _systems.Init();
    }

    /// <summary>The units arrived at a receiver of their own, in this frame's run of the system.</summary>
    private void Arrive(params EcsEntity[] units) => _f.World.Get<CollectResourceSignal>(_f.World.NewEntity()).Resources = [.. units];

    private Vector3 ScaleOf(EcsEntity unit) => _f.NodeOf(unit).LocalScale;

    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"{actual} is not {expected}");

    [Fact]
    public void Every_unit_landing_anywhere_gets_narrower_and_taller_and_returns_to_its_scale()
    {
        var units = new[] { _f.Unit(ResourceTypes.ToiletPaper), _f.Unit(ResourceTypes.Soap), _f.Unit(ResourceTypes.Money) };
        Arrive(units[0], units[1]);
        Arrive(units[2]);

        _systems.Run();
        _host.Step(3);
        Assert.All(units, unit => Assert.True(ScaleOf(unit) is { X: < 1f, Y: > 1f, Z: < 1f }, $"{ScaleOf(unit)}"));

        _host.Step(15); // a quarter of a second
        Assert.All(units, unit => AssertNear(Vector3.One, ScaleOf(unit)));
    }

    [Fact]
    public void A_unit_landing_again_mid_punch_ends_the_first_punch_so_it_returns_to_its_own_scale()
    {
        var roll = _f.Unit(ResourceTypes.ToiletPaper);
        Arrive(roll);
        _systems.Run();
        // The first test sees a punch under way after 3 frames and over after 18, so the second
        // landing comes while the node is still deformed. Taking that scale as the one to return
        // to would leave the roll misshapen.
        _host.Step(5);

        Arrive(roll);
        _systems.Run();
        _host.Step(20);

        AssertNear(Vector3.One, ScaleOf(roll));
    }

    [Fact]
    public void A_hidden_first_unit_stops_the_punches_of_every_receiver_in_that_frame()
    {
        var hidden = _f.Unit(ResourceTypes.ToiletPaper);
        _f.NodeOf(hidden).SceneObject.SetActive(false);
        var others = new[] { _f.Unit(ResourceTypes.Soap), _f.Unit(ResourceTypes.Soap) };
        // The hidden unit has to lead the first signal: neither the visible unit behind it nor the
        // second receiver's unit may then get a tween.
        Arrive(hidden, others[0]);
        Arrive(others[1]);

        _systems.Run();
        _host.Step(3);

        Assert.Equal(0, _host.Tweens.ActiveCount);
        Assert.All(others, unit => Assert.Equal(Vector3.One, ScaleOf(unit)));
    }
}
