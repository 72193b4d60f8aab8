/*
 * Checks in two ways that waiting clients leave the player room to reach his zones. One test is
 * pure geometry: it computes the place of each client in each line and compares it with the rings
 * gathered by Rings. The other three play it out: clients are gathered or set down round a zone,
 * the player is placed south of it, WalkNorthUntil drives him in, and the units that then move
 * prove he got there. Crowd must change the client settings before the wait for a full line
 * begins.
 */
using System.Numerics;
using Brimvale.Data;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Hosting;
using Platform.Navigation;
using Platform.Physics;
using Platform.Scenes;

namespace Game.Tests.Scenarios;

/// <summary>Crowds never keep the player from a zone: where the lines stand, and the player walking in through a crowd.</summary>
public sealed class ReachabilityTests : SavedStateTest
{
    private const int Money = (int)ResourceTypes.Money;
    private const int Paper = (int)ResourceTypes.ToiletPaper;
    private const float ClientRadius = 0.3f;
    /// <summary>How far from a zone, straight towards the entrance (south), its way in is kept clear.</summary>
    private const float WayInLength = 3f;

    /// <summary>
    /// The floor seen from above: world Z becomes Y, so a smaller Y in the checks below means
    /// further south.
    /// </summary>
    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    /// <summary>Every round zone of the level, locked ones too, and each register's cashier place.</summary>
    private static List<(string Name, Vector2 Centre, float Radius, bool ForClientsOnly)> Rings(RestroomGame game)
    {
        var rings = new List<(string, Vector2, float, bool)>();
        // Zones whose collider is not a sphere are passed over. A zone with CashRegister is marked
        // as for clients only, because the player uses the cashier place, added separately below.
        foreach (var zone in game.World.GetFilter([typeof(InteractiveZone), typeof(SceneView), typeof(ColliderComponent)], []))
            if (game.World.Get<ColliderComponent>(zone).Collider is SphereCollider sphere)
                rings.Add((Name(sphere.SceneObject), Flat(sphere.Transform.Position), sphere.GetScaledRadius(), game.World.Has<CashRegister>(zone)));
        rings.AddRange(game.All<CashRegisterComponent>().Select(register =>
            (Name(register.SceneObject) + " cashier place", Flat(register.cashierPlaceNode!.Position), game.Clients.cashRegisterCashierPlaceRadius, false)));
        return rings;
    }

    /// <summary>
    /// The parent's name tells apart zones that share a name; without a parent the result starts
    /// with a bare slash.
    /// </summary>
    private static string Name(SceneObject zone) => $"{zone.Transform.Parent?.SceneObject.Name}/{zone.Name}";

    [Fact]
    public void No_place_in_any_waiting_line_stands_on_a_ring_or_in_the_way_in_from_the_south_to_a_zone_the_player_uses()
    {
        var game = RestroomGame.Start();
        var rings = Rings(game);
        var lines = game.All<WaitingLineComponent>();
        // With no lines the loops below would check nothing and the test would pass.
        Assert.NotEmpty(lines);

        foreach (var line in lines)
        {
            var start = line.lineStartAndStandDirection!;
            for (var place = 0; place < game.Clients.maxClientSpawnFromASingleSpawner; place++)
            {
                // Place 0 is the line's start itself; with an offset of 0.8, place 3 would stand
                // 2.4 along the start's forward direction.
                var spot = Flat(start.Position + start.Forward * (line.linePeopleOffset * place));
                foreach (var (name, centre, radius, forClientsOnly) in rings)
                {
                    var where = $"place {place} of the line of {Name(line.SceneObject)} at {spot}";
                    Assert.True(Vector2.Distance(spot, centre) > radius + ClientRadius, $"{where} stands on the ring of {name}.");
                    if (forClientsOnly) continue;
                    // For a ring of radius 1 centred on (0, 0), the strip kept clear runs from X
                    // -1.3 to 1.3 and from Y 0 down to -4, the client's own radius widening it on
                    // both sides.
                    var inTheWay = MathF.Abs(spot.X - centre.X) < radius + ClientRadius && spot.Y < centre.Y && spot.Y > centre.Y - radius - WayInLength;
                    Assert.False(inTheWay, $"{where} stands in the way in to {name}.");
                }
            }
        }
    }

    [Fact]
    public void With_a_full_line_at_stall_0_the_player_walks_in_from_the_hall_and_fills_the_stall()
    {
        var game = RestroomGame.Start();
        Crowd(game);
        game.Play();
        var stall = game.Inventory("stall_0");
        var line = stall.GetComponent<WaitingLineComponent>()!;
        // Filling the line needs more than StepUntil's default 1200 frames, so this allows 3600.
        game.StepUntil(() => line.Size >= 6, "six clients waiting at the empty stall 0", maxFrames: 60 * 60);
        game.StopClients();
        game.Seconds(3); // the line settles

        var player = game.Object("Player").Transform;
        game.PutUnits(game.Inventory("player"), Paper, 4);
        player.Position = new Vector3(stall.Transform.Position.X, 0, -1f);
        WalkNorthUntil(game, () => stall.Count(Paper) > 0);
        // WalkNorthUntil gives up silently, so this wait is what fails the test if no roll
        // arrives.
        game.StepUntil(() => stall.Count(Paper) > 0, "a roll in stall 0", maxFrames: 60);
    }

    [Fact]
    public void With_five_clients_at_the_register_the_player_walks_in_from_the_hall_serves_them_and_money_comes()
    {
        var game = RestroomGame.Start();
        game.WithoutWear();
        Crowd(game);
        game.Play();
        var stall = game.Inventory("stall_0");
        var register = game.All<CashRegisterComponent>().Single();
        var line = register.GetComponent<WaitingLineComponent>()!;
        game.StepUntil(() =>
        {
            // The condition runs before each frame, so restocking here keeps clients moving on
            // from the stall to the register.
            game.KeepStocked(stall, Paper);
            return line.Size >= 5;
        }, "five clients waiting to pay", maxFrames: 60 * 120);
        game.StopClients();
        var registerMoney = game.Inventory("register_money");
        // An empty pile now means that money found later came after the player set out.
        Assert.Equal(0, registerMoney.Count(Money));

        var player = game.Object("Player").Transform;
        var place = register.cashierPlaceNode!.Position;
        player.Position = new Vector3(place.X, 0, -8.5f);
        WalkNorthUntil(game, () => Vector3.Distance(player.Position, place) < 0.5f);
        // The key is up by now, so the player stays at the cashier place while payment goes on.
        game.StepUntil(() => registerMoney.Count(Money) > 0, "money on the register's pile", maxFrames: 60 * 10);
    }

    [Fact]
    public void With_five_clients_standing_round_the_paper_shelf_the_player_walks_in_and_takes_rolls()
    {
        var game = RestroomGame.Start();
        game.StopClients();
        game.Play();
        var shelf = game.Inventory("paper_shelf");
        var centre = shelf.Transform.Position;
        var client = game.Assets.LoadTemplate("templates/client");
        for (var i = 0; i < 5; i++)
        {
            // A half ring of bystanders on the shelf's ring, open to nothing: the south side included.
            var angle = MathF.PI * (1f + i / 4f);
            // Angles run from pi to two pi: bystander 0 stands west of the centre, 2 due south in
            // the player's path, and 4 east.
            var bystander = client.Instantiate(game.Level.Transform, centre + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 0.7f, Quaternion.Identity);
            Assert.NotNull(bystander.GetComponent<NavigationAgent>());
        }
        game.Step();

        var player = game.Object("Player").Transform;
        player.Position = new Vector3(centre.X, 0, centre.Z - 2.5f);
        var carried = game.Inventory("player");
        WalkNorthUntil(game, () => carried.Count(Paper) > 0);
        game.StepUntil(() => carried.Count(Paper) > 0, "a roll carried from the shelf", maxFrames: 60);
    }

    /// <summary>Clients come quickly and many at a time.</summary>
    private static void Crowd(RestroomGame game)
    {
        game.Clients.clientSpawnLimitWithoutUpgrades = 8;
        // Equal lower and upper bounds leave the cooldown no spread.
        game.Clients.lowerSpawnCooldownWithoutUpgrades = game.Clients.upperSpawnCooldownWithoutUpgrades = game.Clients.minSpawnCooldown = 0.5f;
    }

    /// <summary>Holds the up key until <paramref name="arrived"/> holds or six seconds have gone, then lets go.</summary>
    private static void WalkNorthUntil(RestroomGame game, Func<bool> arrived)
    {
        game.Input.SetKey(Key.W, true);
        // The condition is tested before each step, so a walk already at its goal takes no frame,
        // and one that never arrives ends after 360.
        for (var frame = 0; frame < 60 * 6 && !arrived(); frame++) game.Step();
        game.Input.SetKey(Key.W, false);
    }
}
