using System.Numerics;
using Lanterfold.Frame;
using Lanterfold.Frame.Container;
using Modules.CameraSwitcherService;
using Modules.CameraUtils;
using Platform.Cameras;
using Platform.Ecs;
using Platform.Scenes;

namespace Game.Tests.Modules.Camera;

/// <summary>
/// The camera modules in a running game scene: a main camera with its brain, the player camera
/// (number 0) and an overview camera (number 1), both off, and the camera groups in the game's
/// order, the switcher before the utilities. The application container exists.
/// </summary>
internal sealed class CameraScene
{
    public static readonly Vector3 ScenePose = new(0, 17, -21);
    public static readonly Vector3 PlayerOffset = new(0, 8, -6);
    public static readonly Vector3 OverviewPose = new(0, 30, 0);

    private EcsStartup _startup = null!;

    public CameraScene()
    {
        Host = HeadlessHost.With(Populate, beforeStart: static () =>
            Scene.CreateStandalone("Start-up").Add(new SceneObject("App").AddComponent<AppContainer>().SceneObject));
    }

    public HeadlessHost Host { get; }
    public CameraBrain Brain { get; private set; } = null!;
    public Transform View => Brain.Transform;
    public Platform.Cameras.VirtualCamera Player { get; private set; } = null!;
    public Platform.Cameras.VirtualCamera Overview { get; private set; } = null!;
    public EcsWorld World => _startup.World!;

    /// <summary>An object at <paramref name="position"/> bound as a camera target with that number.</summary>
    public Transform BindTarget(CameraTargetId id, Vector3 position)
    {
        var obj = new SceneObject("Target");
        obj.Transform.Position = position;
        var template = obj.AddComponent<CameraTargetTemplate>();
        template.targetId = id;
        Host.Scenes.ActiveScene!.Add(obj);
        template.Spawn(World.PackEntity(World.NewEntity()), World);
        return obj.Transform;
    }

    /// <summary>A request raised between frames, as the round flow's is seen by the next run.</summary>
    public void Request(CameraTargetId target, CameraId camera, CameraBlendStyle style = CameraBlendStyle.Cut, float time = 0f)
    {
        ref var request = ref World.Get<CameraSwitchSignal>(World.NewEntity());
        request.targetId = target;
        request.cameraId = camera;
        request.BlendStyle = style;
        request.BlendTime = time;
    }

    public void Step(int frames = 1) => Host.Step(frames, 0.1f);

    public int Count<T>() where T : struct => World.GetPool<T>().Count;

    private void Populate(Scene scene)
    {
        var main = new SceneObject("Main Camera");
        main.Transform.Position = ScenePose;
        main.AddComponent<Platform.Rendering.Camera>();
        Brain = main.AddComponent<CameraBrain>();
        scene.Add(main);

        var cameras = new SceneObject("Cameras");
        Player = OffCamera(cameras, "Player Camera", Vector3.Zero);
        Player.FollowOffset = PlayerOffset;
        Overview = OffCamera(cameras, "Overview Camera", OverviewPose);
        var bindings = cameras.AddComponent<CameraBindings>();
        bindings.Cameras = [new CameraIDEntry { ID = 0, Camera = Player }, new CameraIDEntry { ID = 1, Camera = Overview }];
        var utils = cameras.AddComponent<CameraUtilsProvider>();
        utils.SetBindings(bindings);
        scene.Add(cameras);

        var root = new SceneObject("EcsStartup");
        _startup = root.AddComponent<EcsStartup>();
        _startup.SetProviders([new CameraSwitcherServiceProvider(), utils], null);
        scene.Add(root);
    }

    private static Platform.Cameras.VirtualCamera OffCamera(SceneObject parent, string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform);
        obj.Transform.Position = position;
        obj.SetActive(false);
        return obj.AddComponent<Platform.Cameras.VirtualCamera>();
    }
}
