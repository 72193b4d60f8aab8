/*
 * Checks how CameraConfiner.Confine limits a position to a box, in three dimensions or only across
 * the ground, and when it leaves the position alone. The helper builds the box and a confiner tied
 * to it, and the tests call Confine directly, with no host or frame steps.
 */
using System.Numerics;
using Platform.Cameras;
using Platform.Physics;
using Platform.Scenes;
using Platform.Tests.Scenes;

namespace Platform.Tests.Cameras;

public class CameraConfinerTests
{
    /// <summary>A box 10 m wide and deep and 4 m high on a 2 m stand, turned by <paramref name="yaw"/>.</summary>
    private static CameraConfiner Confiner(ConfinerMode mode, float yaw = 0f, bool boxActive = true)
    {
        var scene = Scene.CreateStandalone("level");
        var volume = new SceneObject("Bounds");
        volume.Transform.SetPositionAndRotation(new Vector3(0, 2, 0), CameraRig.Yaw(yaw));
        var box = volume.AddComponent<BoxCollider>();
        // The object stands at height 2 and the box centre is 2 above it, so with no turn the box
        // spans 2 to 6 in height and -5 to 5 in x and z.
        box.Size = new Vector3(10, 4, 10);
        box.Center = new Vector3(0, 2, 0);
        volume.SetActive(boxActive);
        scene.Add(volume);
        var confiner = new SceneObject("Camera").AddComponent<CameraConfiner>();
        confiner.Mode = mode;
        confiner.BoundingVolume = box;
        return confiner;
    }

    /// <summary>
    /// Each row gives mode, yaw, the position asked for and the one expected. Turned by 45 degrees,
    /// the box points a corner along z at 5 * sqrt(2), about 7.07. The point at z = 9 lies about
    /// 6.36 out on both box axes, is cut to 5 on each, and so lands on that corner.
    /// </summary>
    [Theory]
    [InlineData(ConfinerMode.ThreeDimensional, 0f, 1f, 3f, -2f, 1f, 3f, -2f)] // inside: untouched
    [InlineData(ConfinerMode.ThreeDimensional, 0f, 9f, 12f, -20f, 5f, 6f, -5f)]
    [InlineData(ConfinerMode.ThreeDimensional, 0f, 0f, -1f, 0f, 0f, 2f, 0f)]
    [InlineData(ConfinerMode.TwoDimensional, 0f, 9f, 12f, -20f, 5f, 12f, -5f)] // the height is free
    [InlineData(ConfinerMode.ThreeDimensional, 45f, 0f, 4f, 9f, 0f, 4f, 7.0710678f)] // a turned box holds along its own axes
    public void A_position_outside_the_box_is_moved_to_its_nearest_point(ConfinerMode mode, float yaw, float x, float y, float z, float ex, float ey, float ez)
    {
        var confined = Confiner(mode, yaw).Confine(new Vector3(x, y, z));

        VectorAssert.Near(new Vector3(ex, ey, ez), confined);
    }

    [Fact]
    public void Without_a_box_or_with_its_object_inactive_the_camera_is_free()
    {
        var far = new Vector3(40, 40, 40);
        var unset = Confiner(ConfinerMode.ThreeDimensional);
        // Only the link is cleared; the box itself remains active in its scene.
        unset.BoundingVolume = null;

        // Exact equality, because a free position must come back unchanged and not recomputed.
        Assert.Equal(far, unset.Confine(far));
        Assert.Equal(far, Confiner(ConfinerMode.ThreeDimensional, boxActive: false).Confine(far));
    }
}
