/*
 * Builds a headless game whose active scene holds one camera driven by a brain, so that camera
 * tests can add virtual cameras and targets and read the resulting view. The constructor puts the
 * main camera into the scene. A test then calls Virtual and Target, sets fields on what they
 * return, and calls Step before it reads View.
 */
using System.Numerics;
using Platform.Cameras;
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.Tests.Cameras;

/// <summary>A running game with a camera and its brain; virtual cameras and targets are added by the test.</summary>
public sealed class CameraRig
{
    /// <summary>Frame length of camera tests: blends of one second take ten frames.</summary>
    public const float Delta = 0.1f;

    public CameraRig(CameraBlendStyle style = CameraBlendStyle.Cut, float blendTime = 0f)
    {
        var obj = new SceneObject("Main Camera");
        Camera = obj.AddComponent<Camera>();
        Camera.FieldOfView = 40f;
        Brain = obj.AddComponent<CameraBrain>();
        Brain.DefaultBlendStyle = style;
        Brain.DefaultBlendTime = blendTime;
        Scene.Add(obj);
    }

    /// <summary>
    /// Initialisers run before the constructor body, so the host and its active scene exist by the
    /// time the main camera is added.
    /// </summary>
    public HeadlessHost Host { get; } = HeadlessHost.With(_ => { });
    public Camera Camera { get; }
    public CameraBrain Brain { get; }
    public Transform View => Camera.Transform;
    private Scene Scene => Host.Scenes.ActiveScene!;

    public VirtualCamera Virtual(Vector3 position, Quaternion? rotation = null, int priority = 10, float fieldOfView = 50f)
    {
        var obj = new SceneObject("Virtual camera");
        obj.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        var camera = obj.AddComponent<VirtualCamera>();
        camera.Priority = priority;
        camera.FieldOfView = fieldOfView;
        Scene.Add(obj);
        return camera;
    }

    public Transform Target(Vector3 position, Quaternion? rotation = null)
    {
        var obj = new SceneObject("Target");
        obj.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        Scene.Add(obj);
        return obj.Transform;
    }

    public void Step(int frames = 1) => Host.Step(frames, Delta);

    /// <summary>
    /// Turns about the vertical axis, with degrees converted to radians: 90 gives pi/2 and turns +Z
    /// into +X.
    /// </summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
}
