/*
 * Checks signs that turn with the camera, by placing a camera and a sign in the active scene of a
 * screen rig and stepping it. Each test builds its objects first, steps two frames, then compares
 * the sign's transform with the camera's forward direction. The rig is shared through a field and
 * disposed after each test.
 */
using System.Numerics;
using Brimvale.UI;
using Game.Tests.Modules.UI;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Tests.Game.UI;

public sealed class RotateTowardsCameraTests : IDisposable
{
    private readonly ScreenRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The component is added before its object joins the active scene, so the scene receives the
    /// object complete. Callers reach the object through the returned component's transform.
    /// </summary>
    private T Place<T>(string name, Vector3 position, Quaternion rotation) where T : SceneComponent, new()
    {
        var obj = new SceneObject(name) { Transform = { Position = position, Rotation = rotation } };
        var component = obj.AddComponent<T>();
        _rig.Host.Scenes.ActiveScene!.Add(obj);
        return component;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_sign_faces_the_way_the_camera_looks_and_keeps_as_upright_as_it_can()
    {
        var camera = Place<Camera>("Camera", new Vector3(0, 10, -8), Quaternion.CreateFromYawPitchRoll(0.3f, 0.9f, 0f));
        // The sign starts yawed and rolled away from the camera's rotation, so the assertions
        // cannot pass unless the component turns it.
        var sign = Place<RotateTowardsCamera>("Sign", new Vector3(2, 1, 3), Quaternion.CreateFromYawPitchRoll(-1.2f, 0f, 0.1f));

        _rig.Step(2);

        var forward = camera.Transform.Forward;
        AssertNear(forward, sign.Transform.Forward);
        // Matching forward vectors leave roll free, so up and right are checked separately.
        Assert.True(Vector3.Dot(sign.Transform.Up, Vector3.UnitY) > 0.3f, "the sign is not turned over");
        Assert.True(MathF.Abs(Vector3.Dot(sign.Transform.Right, Vector3.UnitY)) < 0.15f, "the sign stays about level");
        AssertNear(new Vector3(2, 1, 3), sign.Transform.Position);
    }

    [Fact]
    public void A_sign_about_a_point_stands_its_distance_in_front_of_the_point_towards_the_camera()
    {
        var camera = Place<Camera>("Camera", new Vector3(0, 10, -8), Quaternion.CreateFromYawPitchRoll(0f, 0.8f, 0f));
        var origin = new SceneObject("Post") { Transform = { Position = new Vector3(1, 2, 0) } };
        _rig.Host.Scenes.ActiveScene!.Add(origin);
        var sign = Place<RotateTowardsCameraAroundPoint>("Sign", Vector3.Zero, Quaternion.Identity);
        sign.rotationOrigin = origin.Transform;
        sign.distanceOffset = 0.5f;

        _rig.Step(2);

        // Forward points away from the camera, so subtracting half a unit of it moves the sign
        // from the post towards the camera.
        AssertNear(new Vector3(1, 2, 0) - camera.Transform.Forward * 0.5f, sign.Transform.Position);
    }
}
