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
    public void Each_time_a_client_comes_one_look_chosen_at_random_is_shown_and_its_walk_is_the_one_driven()
    {
        var shownLooks = new HashSet<SceneObject>();
        for (var use = 0; use < 30; use++)
        {
            var copy = _level.ObjectPool.Take(Client, Vector3.Zero, Quaternion.Identity);
            _level.Add(copy);
            var client = _world.NewEntity();
            copy.GetComponent<ViewElement>()!.Spawn(_world.PackEntity(client), _world);
            var looks = copy.GetComponent<SkinSelector>()!.clientSkins.SelectMany(skin => skin.skinObjects).ToList();
            var speed = 0.5f + use / 100f;

            _world.Get<ClientAnimator>(client).Animator.SetSpeed(speed);

            var shown = Assert.Single(looks, look => look.ActiveSelf);
            shownLooks.Add(shown);
            Assert.All(looks, look => Assert.Equal(look == shown, look.GetComponent<Animator>()!.GetFloat(PersonParameters.WalkSpeed) == speed));
            _world.DelEntity(client);
        }
        Assert.Equal(1, _level.ObjectPool.ParkedCount(Client));
        Assert.True(shownLooks.Count > 1, "Every client came in the same look.");
    }
}
