using System.Numerics;
using Lanterfold.Frame;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Player;
using Modules.Joystick;
using Modules.UserInput;
using Platform.Ecs;
using Platform.Physics;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.Modules.Joystick;

/// <summary>
/// Pointer tracking, the joystick and the player's walk in a running scene, in the game's order,
/// with a player whose top speed is <see cref="Speed"/>, and a joystick panel over the whole
/// 1280 x 720 screen, told of its screen. Pointer positions are screen pixels, y down.
/// </summary>
internal sealed class JoystickRig
{
    public const float Speed = 4f;
    public static readonly Vector2 Centre = new(640, 360);

    private EcsStartup _startup = null!;

    public JoystickRig(JoystickConfig config)
    {
        Config = config;
        Host = HeadlessHost.With(Populate);
        var player = World.NewEntity();
        World.Get<EmployeeZoneInteractorTag>(player);
        World.Get<MovingUnit>(player).MaxMovementSpeed = Speed;
        World.Get<PhysicsBodyComponent>(player).Body = Body;
        World.Get<SceneView>(player).SceneObject = Body.SceneObject;
        Panel.Init(World, World.NewEntity());
    }

    public JoystickConfig Config { get; }
    public HeadlessHost Host { get; }
    public PhysicsBody Body { get; private set; } = null!;
    public JoystickPanel Panel { get; private set; } = null!;
    public RectTransform JoystickFrame => Panel.Frame!;
    public RectTransform JoystickHandle => Panel.Handle!;
    public EcsWorld World => _startup.World!;

    public JoystickData Data
    {
        get
        {
            var filter = World.GetFilter([typeof(JoystickData)], []);
            Assert.Equal(1, filter.Count);
            return World.Get<JoystickData>(filter.First());
        }
    }

    public int Count<T>() where T : struct => World.GetPool<T>().Count;

    /// <summary>One frame with the pointer at <paramref name="position"/>, held or not.</summary>
    public void Frame(Vector2 position, bool held)
    {
        Host.Input.SetPointer(position, held);
        Host.Step();
    }

    public void Press(Vector2 at) => Frame(at, held: true);

    /// <summary>Held and moved by <paramref name="offset"/> from the centre, x right and y up.</summary>
    public void DragBy(Vector2 offset) => Frame(Centre + new Vector2(offset.X, -offset.Y), held: true);

    public void Release(Vector2 at) => Frame(at, held: false);

    private void Populate(Scene scene)
    {
        var player = new SceneObject("Player");
        Body = player.AddComponent<PhysicsBody>();
        scene.Add(player);
        scene.Add(Canvas());

        var root = new SceneObject("EcsStartup");
        _startup = root.AddComponent<EcsStartup>();
        _startup.SetProviders(
        [
            new UserInputSystems(),
            new JoystickProvider { joystickConfig = Config },
            new Later(new PlayerJoystickMovement()),
        ], null);
        scene.Add(root);
    }

    private SceneObject Canvas()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var panel = Rect("Joystick panel", canvas);
        panel.Stretch();
        var body = Rect("Body", panel.SceneObject);
        body.Stretch();
        var frame = Rect("Frame", body.SceneObject);
        frame.AnchorMin = frame.AnchorMax = Vector2.Zero;
        frame.SizeDelta = new Vector2(220, 220);
        var handle = Rect("Handle", frame.SceneObject);
        handle.SizeDelta = new Vector2(90, 90);
        Panel = panel.SceneObject.AddComponent<JoystickPanel>();
        (Panel.JoystickBody, Panel.Frame, Panel.Handle) = (body.SceneObject, frame, handle);
        return canvas;
    }

    private static RectTransform Rect(string name, SceneObject parent)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>The systems of a later group: where the mechanic's group runs.</summary>
    private sealed class Later(params IEcsSystem[] systems) : ISystemsProvider
    {
        public SystemGroup GetSystems(EcsWorld world, SystemGroup endFrame, SystemGroup mainSystems)
        {
            var group = new SystemGroup(world, "later");
            foreach (var system in systems) group.Add(system);
            return group;
        }
    }
}
