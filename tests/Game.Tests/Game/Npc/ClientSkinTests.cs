/*
 * Checks how client objects and the looks they wear go through the scene's object pool. A client
 * is taken from the pool, added to the level and bound to an entity, which leaves it wearing one
 * look; deleting the entity parks the client and its people again. The tests count what is parked
 * per template after one client at a time and after whole crowds, and check that hiding a client
 * does not change its look.
 */
using System.Numerics;
using Brimvale.Boot;
using Brimvale.Npc;
using Brimvale.Player;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Animation;
using Platform.Assets;
using Platform.Ecs;
using Platform.Scenes;

namespace Game.Tests.Game.Npc;

/// <summary>The game's client template taken from its scene's pool, bound, and put back, again and again.</summary>
public sealed class ClientSkinTests : SavedStateTest
{
    private static readonly SceneTemplate Client = GameBoot.HostOptions(GameBoot.LocateAssets()).Assets!.LoadTemplate("templates/client");

    private readonly EcsWorld _world = new();
    private readonly Scene _level = Scene.CreateStandalone("level");

    public ClientSkinTests() => IdleGameSaveLoader.Load(new UnlockablesConfig(), new UpgradesConfig());

    [Fact]
    public void Each_time_a_client_comes_one_look_chosen_at_random_is_its_only_person_and_its_walk_is_the_one_driven()
    {
        var shownLooks = new HashSet<string>();
        List<SceneTemplate> looks = [];
        for (var use = 0; use < 30; use++)
        {
            var copy = _level.ObjectPool.Take(Client, Vector3.Zero, Quaternion.Identity);
            _level.Add(copy);
            var client = _world.NewEntity();
            copy.GetComponent<ViewElement>()!.Spawn(_world.PackEntity(client), _world);
            var selector = copy.GetComponent<SkinSelector>()!;
            looks = selector.looks;
            var worn = selector.Worn!;
            // Runs from 0.5 to 0.79 and differs on each use, so a value left on a reused animator
            // from an earlier turn cannot pass.
            var speed = 0.5f + use / 100f;

            _world.Get<ClientAnimator>(client).Animator.SetSpeed(speed);

            var people = new List<Animator>();
            // Inactive objects are searched too, so a second person merely hidden under the client
            // would also fail the check.
            copy.GetComponentsInChildren(people, includeInactive: true);
            Assert.Same(worn.GetComponent<Animator>(), Assert.Single(people));
            Assert.Same(copy.Transform, worn.Transform.Parent);
            Assert.Equal(speed, people[0].GetFloat(PersonParameters.WalkSpeed));
            shownLooks.Add(worn.Name);
            _world.DelEntity(client);
            // The person is taken off the client when it goes back, as looks are parked under
            // their own templates.
            Assert.Null(worn.Transform.Parent);
        }
        // One parked client after thirty uses means that the same object served them all.
        Assert.Equal(1, _level.ObjectPool.ParkedCount(Client));
        // The looks are drawn at random, so this could fail by chance, but very rarely: two
        // equally likely looks would all match in 2 of 2^30 runs.
        Assert.True(shownLooks.Count > 1, "Every client came in the same look.");
        // One client object: it brought one person of each look, and they were reused after.
        Assert.All(looks, look => Assert.Equal(1, _level.ObjectPool.ParkedCount(look)));
    }

    [Fact]
    public void However_the_looks_of_a_crowd_fall_no_person_is_made_after_its_clients_were()
    {
        // A client brings one person of each look, so eight clients leave eight of each parked
        // even if all eight wore the same one. Twenty rounds give uneven draws many chances to
        // force an extra person.
        const int Crowd = 8;
        List<SceneTemplate> looks = [];
        for (var round = 0; round < 20; round++)
        {
            var clients = new List<int>();
            for (var i = 0; i < Crowd; i++)
            {
                var copy = _level.ObjectPool.Take(Client, Vector3.Zero, Quaternion.Identity);
                _level.Add(copy);
                var client = _world.NewEntity();
                copy.GetComponent<ViewElement>()!.Spawn(_world.PackEntity(client), _world);
                looks = copy.GetComponent<SkinSelector>()!.looks;
                // Deletion waits until all eight are out, so no client can reuse an object from
                // its own round.
                clients.Add(client);
            }
            foreach (var client in clients) _world.DelEntity(client);

            // Every person ever made is back: as many of each look as there are clients, never more.
            Assert.Equal(Crowd, _level.ObjectPool.ParkedCount(Client));
            Assert.All(looks, look => Assert.Equal(Crowd, _level.ObjectPool.ParkedCount(look)));
        }
    }

    [Fact]
    public void A_client_hidden_and_shown_during_its_turn_keeps_its_look()
    {
        var copy = _level.ObjectPool.Take(Client, Vector3.Zero, Quaternion.Identity);
        _level.Add(copy);
        copy.GetComponent<ViewElement>()!.Spawn(_world.PackEntity(_world.NewEntity()), _world);
        var selector = copy.GetComponent<SkinSelector>()!;
        var worn = selector.Worn;

        for (var shown = 0; shown < 10; shown++)
        {
            copy.SetActive(false);
            copy.SetActive(true);
        }

        // Checked first because two nulls would also count as the same object below.
        Assert.NotNull(worn);
        Assert.Same(worn, selector.Worn);
        Assert.Same(copy.Transform, worn.Transform.Parent);
    }
}
