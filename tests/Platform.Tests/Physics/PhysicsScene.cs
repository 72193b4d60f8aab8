using System.Numerics;
using Platform.Hosting;
using Platform.Physics;
using Platform.Scenes;
using Platform.Tests.Scenes;

namespace Platform.Tests.Physics;

/// <summary>
/// A headless host with the physics registered, stepped one physics step per frame, and short ways
/// to put walls, triggers and walking bodies into its scene.
/// </summary>
public sealed class PhysicsScene
{
    public const float Step = 0.02f;
    public const float BodyRadius = 0.3f;

    public PhysicsScene()
    {
        Host = HeadlessHost.With(_ => { });
        Host.AddModule(FramePhase.FixedSteps, World);
    }

    public HeadlessHost Host { get; }
    public PhysicsWorld World { get; } = new();
    public Scene Scene => Host.Scenes.ActiveScene!;

    public void Run(float seconds) => Host.Step((int)MathF.Round(seconds / Step), Step);

    /// <summary>A box standing on the floor: <paramref name="center"/> is its foot on the ground, <paramref name="yaw"/> its turn in degrees.</summary>
    public BoxCollider Box(Vector3 center, Vector3 size, float yaw = 0f, bool trigger = false)
    {
        var box = new BoxCollider { Size = size, Center = new Vector3(0, size.Y / 2, 0), IsTrigger = trigger };
        var obj = Scene.Spawn(trigger ? "Zone" : "Wall", box, new ContactRecorder());
        obj.Transform.SetPositionAndRotation(center, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180));
        return box;
    }

    /// <summary>A character: a body with an upright capsule 1.8 m tall, its feet at <paramref name="feet"/>.</summary>
    public PhysicsBody Walker(Vector3 feet, Vector3 velocity, float radius = BodyRadius, bool kinematic = false)
    {
        var body = new PhysicsBody { Velocity = velocity, IsKinematic = kinematic };
        var obj = Scene.Spawn("Walker", body, new CapsuleCollider { Radius = radius, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) }, new ContactRecorder());
        obj.Transform.Position = feet;
        return body;
    }

    public static ContactRecorder Recorder(SceneComponent on) => on.GetComponent<ContactRecorder>()!;
}
