/*
 * Steps units through the air and checks their speed, turning, landing and change of receiver. The
 * constructor turns off movement, turning and landing by closeness and allows a flight of 100
 * seconds, so a unit hangs still until a test sets the values it is about. Tests then create a
 * receiver, send a unit to it and advance frames with Step, each worth 0.1 seconds. The last test
 * needs no frames: it calls AttractResourceToReceiver.RotateTowards directly and compares angles.
 */
using System.Numerics;
using Brimvale.Data;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;

namespace Game.Tests.Mechanic.Resources;

public sealed class ResourceFlightTests : SavedStateTest
{
    /// <summary>
    /// Assigned in the constructor body because a field initializer would run before the base
    /// constructor.
    /// </summary>
    private readonly TransferFixture _f;

    public ResourceFlightTests()
    {
        _f = new TransferFixture(); // after the base has set up the store the wallets read
        _f.Config.resourceAttractionSpeed = 0f;
        _f.Config.resourceAttractionAcceleration = 0f;
        _f.Config.resourceAttractionRotationSpeed = 0f;
        _f.Config.resourceCollectionRadius = 0f;
        _f.Config.maxResourceFlightTime = 100f;
    }

    [Fact]
    public void A_unit_speeds_up_with_its_flight_time_and_may_overshoot()
    {
        _f.Config.resourceAttractionSpeed = 5f;
        _f.Config.resourceAttractionAcceleration = 10f;
        var storage = _f.Holder(new Vector3(12, 0, 0));
        var unit = _f.FlyingUnit(ResourceTypes.Soap, Vector3.Zero, storage);

        _f.Step();
        Assert.Equal(0.5f, _f.NodeOf(unit).Position.X, 3); // 5 per second
        // A frame moves the unit by (5 + 10 * flight time) * 0.1, with the time as it was before
        // that frame. Ten frames add 0.5, 0.6 up to 1.4, which makes 9.5; the eleventh starts at
        // one second and adds 1.5, reaching 11.
        _f.Step(9);
        float afterOneSecond = _f.NodeOf(unit).Position.X;
        _f.Step();
        Assert.Equal(1.5f, _f.NodeOf(unit).Position.X - afterOneSecond, 3); // 15 per second

        _f.Step(); // 1.6 more takes it past its place at 12
        Assert.True(_f.NodeOf(unit).Position.X > 12f);
        // At 12.6 the unit is past its place but still flying, since with a collection radius of 0
        // passing the place doesn't count as reaching it.
        Assert.True(_f.IsFlying(unit));
    }

    [Theory]
    [InlineData(0.3f, 0.5f, 100f, 1)] // close enough at once
    [InlineData(2f, 0.5f, 0.25f, 3)]  // never close: lands once it has flown longer than 0.25 s
    public void A_unit_lands_on_its_place_when_close_enough_or_after_its_longest_flight(float distance, float radius, float maxFlightTime, int landingFrame)
    {
        // With a speed of 0 the distance never shrinks, so 0.3 is within the radius of 0.5 in the
        // first frame, while 2 has to wait for the time limit: 0.1 and 0.2 are not over 0.25, but
        // 0.3 in the third frame is.
        _f.Config.resourceCollectionRadius = radius;
        _f.Config.maxResourceFlightTime = maxFlightTime;
        var storage = _f.Holder(new Vector3(distance, 0, 0));
        var unit = _f.FlyingUnit(ResourceTypes.Soap, Vector3.Zero, storage);

        _f.Step(landingFrame - 1);
        Assert.True(_f.IsFlying(unit));
        _f.Step();

        Assert.False(_f.IsFlying(unit));
        Assert.Same(storage.pileBaseNodes[0], _f.NodeOf(unit).Parent);
        // The unit covered no distance in flight, so landing itself has to move it onto the pile
        // base.
        Assert.Equal(new Vector3(distance, 0, 0), _f.NodeOf(unit).Position);
        Assert.Equal(unit, _f.Get<FinishedResourceCollectionSignal>(storage).CollectedResourceEntity);
    }

    [Fact]
    public void A_flying_unit_turns_toward_the_way_it_will_lie_at_its_turn_rate()
    {
        _f.Config.resourceAttractionRotationSpeed = MathF.PI / 2;
        var storage = _f.Holder(new Vector3(0, 0, 10));
        storage.pileBaseNodes[0].Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); // its forward is +x
        var unit = _f.FlyingUnit(ResourceTypes.Soap, Vector3.Zero, storage);

        _f.Step();
        // A quarter turn per second over 0.1 seconds is pi / 20, or 9 degrees, starting from a
        // forward of +z.
        float turned = MathF.PI / 20;
        AssertDirection(new Vector3(MathF.Sin(turned), 0, MathF.Cos(turned)), _f.NodeOf(unit).Forward);

        _f.Step(11); // a quarter turn takes a second, and it stops there
        AssertDirection(Vector3.UnitX, _f.NodeOf(unit).Forward);
    }

    [Fact]
    public void A_unit_sent_on_while_still_flying_keeps_its_flight_time()
    {
        var shelf = _f.Tagged<ResourceStorageForClientsTag>(_f.Holder(new Vector3(0, 0, 10)));
        var carrier = _f.Carrier(Vector3.Zero);
        var unit = _f.Resources.Put(carrier, ResourceTypes.ToiletPaper);
        var client = _f.Client(new Vector3(5, 0, 0));
        // The client takes goods from a shelf according to this target, here one unit of type 1,
        // toilet paper. It must be set before the shelf is activated for the client.
        _f.Get<ClientHasResourceGatherTarget>(client) = new ClientHasResourceGatherTarget { RequiredResourceTypeId = 1, AmountToGather = 1 };

        _f.Activate(shelf, carrier);
        _f.Step(3);
        Assert.Equal(0.3f, _f.FlightOf(unit).FlightTime, 3);
        _f.Activate(shelf, client); // takes the roll off the shelf before it got there
        _f.Step();

        Assert.Equal(_f.HandleOf(client), _f.FlightOf(unit).ReceiverEntity);
        Assert.Equal(0.4f, _f.FlightOf(unit).FlightTime, 3);
        // The counts follow the receiver and not the unit: the shelf has already lost the roll and
        // the client has it, although it is still in the air.
        Assert.Equal(0, shelf.Count(1));
        Assert.Equal(1, client.Count(1));
    }

    [Fact]
    public void A_unit_whose_receiver_is_gone_stays_where_it_is()
    {
        _f.Config.resourceAttractionSpeed = 5f;
        var storage = _f.Holder(new Vector3(10, 0, 0));
        var unit = _f.FlyingUnit(ResourceTypes.Soap, Vector3.Zero, storage);
        _f.World.DelEntity(_f.EntityOf(storage));

        // 200 frames are 20 seconds. At 5 per second the unit would have covered the 10 metres in
        // two, and the limit of 100 seconds isn't reached, so the missing receiver is what holds
        // it in place.
        _f.Step(200);

        Assert.True(_f.IsFlying(unit));
        Assert.Equal(Vector3.Zero, _f.NodeOf(unit).Position);
    }

    [Theory]
    [InlineData(0f, 1f, 0.3f)] // a quarter turn away
    [InlineData(0f, -1f, 0.3f)] // straight behind: any way round
    [InlineData(1f, 0.001f, 0.3f)] // nearly there: it arrives and stops
    public void Turning_a_direction_keeps_its_length_and_never_passes_the_goal(float goalX, float goalZ, float maxRadians)
    {
        var current = new Vector3(0, 0, 2);
        var goal = new Vector3(goalX, 0, goalZ);
        // Seen from +z the three goals lie at 0, pi and about 1.57 radians. With a step of 0.3 the
        // direction therefore turns by 0, 0.3 and 0.3, leaving 0, about 2.84 and about 1.27.
        float angleToGoal = AngleBetween(current, goal);

        var turned = AttractResourceToReceiver.RotateTowards(current, goal, maxRadians);

        Assert.Equal(2f, turned.Length(), 4);
        Assert.Equal(MathF.Min(maxRadians, angleToGoal), AngleBetween(current, turned), 3);
        // The angle turned and the angle left must add up to the whole, which holds only if the
        // turn follows the shortest arc; a turn out of that plane would pass the check above but
        // fail here.
        Assert.Equal(MathF.Max(0f, angleToGoal - maxRadians), AngleBetween(turned, goal), 3);
    }

    /// <summary>
    /// Rounding can push the dot product of two unit vectors just outside -1 to 1, where Acos
    /// returns NaN, hence the clamp.
    /// </summary>
    private static float AngleBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f));

    private static void AssertDirection(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
