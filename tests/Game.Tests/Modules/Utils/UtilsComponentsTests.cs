/*
 * Exercises small scene components on a headless host: tapping an object to spawn an effect or set
 * an animator trigger, playing an animation for a limited time, and destroying an object after its
 * life time. The constructor registers the pointer event module and puts a camera into the active
 * scene, and the taps depend on both. Each test adds its object to that shared scene, either
 * through Spawn or from a JSON template, then drives time by stepping the host and checks the
 * scene afterwards.
 */
using System.Numerics;
using Brimvale.Boot;
using Modules.Utils;
using Platform.Animation;
using Platform.Assets;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Physics;
using Platform.Scenes;

namespace Game.Tests.Modules.Utils;

/// <summary>The small scene helpers, on a headless host whose pointer presses reach the objects of the 3D view.</summary>
public sealed class UtilsComponentsTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly Scene _scene;

    public UtilsComponentsTests()
    {
        // The fields below are initialised before this body runs, so the log recorder already
        // exists when the host is built.
        _host = HeadlessHost.With(_ => { });
        _host.AddModule(FramePhase.PointerEvents, new ObjectPointerEvents());
        _scene = _host.Scenes.ActiveScene!;
        // Looking north from 10 m south of the origin, eye at 1 m.
        Spawn("camera", new Vector3(0, 1, -10), new Platform.Rendering.Camera());
    }

    public void Dispose()
    {
        _assets.Dispose();
        _log.Dispose();
    }

    private readonly TempFolder _assets = new();
    private readonly LogRecorder _log = new();

    /// <summary>A template read from <paramref name="json"/>, as the game's files are.</summary>
    private SceneTemplate Template(string name, string json)
    {
        // The file name without its extension is the key LoadTemplate looks up, so two templates
        // in one test need different names.
        File.WriteAllText(_assets.File(name + ".json"), json);
        var types = new TypeRegistry();
        types.Register(typeof(GameBoot).Assembly);
        return new AssetDatabase(_assets.Path, types).LoadTemplate(name);
    }

    private SceneObject Spawn(string name, Vector3 at, params SceneComponent[] components)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        // Position and components are set before the object joins the scene, so it enters
        // complete.
        foreach (var component in components) obj.AddComponent(component);
        _scene.Add(obj);
        return obj;
    }

    private void PressAt(Vector2 pixel)
    {
        // The press and the release each get a step of their own, so a frame sees the pointer down
        // and the next one sees it up. Ending on the release lets the following PressAt count as a
        // new press.
        _host.Input.SetPointer(pixel, held: true);
        _host.Step();
        _host.Input.SetPointer(pixel, held: false);
        _host.Step();
    }

    private Vector2 Centre => _host.ScreenSize / 2;

    [Fact]
    public void A_tap_on_an_object_makes_its_effect_where_the_ray_met_it_and_a_tap_beside_it_nothing()
    {
        var crate = Spawn("crate", new Vector3(0, 1, 0), new BoxCollider(), new TapFX { Effect = Template("puff", """{ "name": "Puff" }""") });

        // The miss comes first: a Puff left over from a hit would hide a wrong reaction to a tap
        // 400 pixels to the side.
        PressAt(Centre + new Vector2(400, 0));
        Assert.DoesNotContain(_scene.RootObjects, root => root.Name == "Puff");

        PressAt(Centre);
        var puff = Assert.Single(_scene.RootObjects, root => root.Name == "Puff");
        // The centre ray runs north at x = 0, y = 1 and meets the crate's near face. The crate is
        // centred on z = 0 and half a metre deep on that side, which gives z = -0.5.
        Assert.True(Vector3.Distance(new Vector3(0, 1, -0.5f), puff.Transform.Position) < 1e-3f);
        Assert.Equal(Quaternion.Identity, puff.Transform.Rotation);
        Assert.False(crate.IsDestroyed);
    }

    [Fact]
    public void A_tap_sets_the_trigger_on_the_animator_found_below_when_none_was_set_and_says_so()
    {
        var crate = Template("crate", """
            {
              "name": "Crate", "position": [0, 1, 0],
              "components": [ { "type": "BoxCollider" }, { "type": "TapAnimTrigger", "_triggerKey": "Open" } ],
              "children": [ { "name": "Lid", "components": [ { "type": "Animator" } ] } ]
            }
            """).Instantiate();
        _scene.Add(crate);
        var animator = crate.GetComponentInChildren<Animator>()!;
        // Checked before any press, so the warning must come from bringing the crate into the
        // scene and not from the tap.
        Assert.Contains(_log.Lines, line => line is { Level: LogLevel.Warning, Message: var m } && m.StartsWith("Animator not set", StringComparison.Ordinal));

        PressAt(Centre);

        Assert.True(animator.GetTrigger("Open"));
    }

    [Fact]
    public void An_anim_tween_plays_its_state_from_the_start_and_switches_the_animator_off_after_its_time_a_new_call_starting_over()
    {
        var door = Template("door", """
            {
              "name": "Door",
              "components": [ { "type": "Animator" }, { "type": "AnimTween", "_animator": { "component": "Animator" }, "_animKey": "Swing", "_endTime": 0.5 } ]
            }
            """).Instantiate();
        _scene.Add(door);
        var (animator, tween) = (door.GetComponent<Animator>()!, door.GetComponent<AnimTween>()!);
        // Switched off beforehand so that the assert after Do shows the tween itself turning the
        // animator on.
        animator.Enabled = false;

        tween.Do();
        Assert.Equal(("Swing", true), (animator.CurrentState, animator.Enabled));
        _host.Step(20);
        // The second call comes before the first has run out. With steps of 1/60 s, 0.5 s is 30
        // steps: 40 steps after the first call the animator must still be on, and 35 after the
        // second it must be off.
        tween.Do();
        _host.Step(20);
        Assert.True(animator.Enabled);
        _host.Step(15);
        Assert.False(animator.Enabled);
    }

    [Fact]
    public void An_object_with_a_life_time_is_gone_after_it()
    {
        var spark = Spawn("spark", Vector3.Zero, new DestroyInTime { LifeTime = 0.5f });

        // With steps of 1/60 s, 25 steps are about 0.42 s and 35 are about 0.58 s, so the two
        // checks sit on either side of the 0.5 s life time.
        _host.Step(25);
        Assert.False(spark.IsDestroyed);
        _host.Step(10);
        Assert.True(spark.IsDestroyed);
    }
}
