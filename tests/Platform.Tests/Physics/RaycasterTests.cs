/*
 * Casts rays into a small physics scene and checks which collider is met, how far away and at what
 * point, then checks the rays a camera builds from screen points. The tests share one fixed ray,
 * from (0, 1, -10) along +z, and place shapes around it with Shape. No frame is stepped, so the
 * raycaster must see shapes and transforms as they stand at the moment of the call.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Tests.Scenes;

namespace Platform.Tests.Physics;

public sealed class RaycasterTests
{
    private const float Near = 1e-4f;
    private static readonly Ray Forward = new(new Vector3(0, 1, -10), Vector3.UnitZ);

    private readonly PhysicsScene _s = new();

    private SceneObject Shape(Collider collider, Vector3 at, Quaternion? rotation = null, Vector3? scale = null)
    {
        var obj = _s.Scene.Spawn(collider.GetType().Name, collider);
        obj.Transform.SetPositionAndRotation(at, rotation ?? Quaternion.Identity);
        obj.Transform.LocalScale = scale ?? Vector3.One;
        return obj;
    }

    /// <summary>
    /// Expected distance for each case, null for a miss. The ray starts 10 m before z = 0, so the
    /// near surface's offset is subtracted: 0.5 for the plain box, 1 when scaled twice along z,
    /// about 0.707 for the edge of the turned one.
    /// </summary>
    public static TheoryData<string, float?> Shapes => new()
    {
        { "box", 9.5f },                // a 1 m box at z = 0
        { "box turned 45 degrees", 10f - MathF.Sqrt(0.5f) },
        { "box scaled twice along z", 9f },
        { "sphere scaled by 3", 10f - 1.5f },
        { "capsule", 10f - 0.3f },
        { "capsule below the ray", null },
        { "box to the side", null },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_ray_meets_each_kind_of_shape_where_its_surface_is(string shape, float? distance)
    {
        var collider = shape switch
        {
            "box to the side" => Shape(new BoxCollider(), new Vector3(3, 1, 0)),
            "box turned 45 degrees" => Shape(new BoxCollider(), new Vector3(0, 1, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4)),
            "box scaled twice along z" => Shape(new BoxCollider(), new Vector3(0, 1, 0), scale: new Vector3(1, 1, 2)),
            "box" => Shape(new BoxCollider(), new Vector3(0, 1, 0)),
            "sphere scaled by 3" => Shape(new SphereCollider(), new Vector3(0, 1, 0), scale: new Vector3(3, 1, 1)),
            "capsule" => Shape(new CapsuleCollider { Center = new Vector3(0, 0.9f, 0) }, Vector3.Zero),
            _ => Shape(new CapsuleCollider { Center = new Vector3(0, 0.9f, 0) }, new Vector3(0, -3, 0)),
        };

        var hit = Raycaster.Raycast(_s.Host.Scenes, Forward, out var found);

        Assert.Equal(distance is not null, hit);
        // A miss ends here, since there is no hit to compare.
        if (distance is not { } expected) return;
        Assert.Equal(expected, found.Distance, Near);
        Assert.Same(collider.GetComponent<Collider>(), found.Collider);
        Assert.True(Vector3.Distance(Forward.GetPoint(expected), found.Point) < 1e-3f);
    }

    [Fact]
    public void The_nearest_shape_within_reach_is_hit_and_triggers_only_when_asked()
    {
        var far = Shape(new BoxCollider(), new Vector3(0, 1, 5));
        Shape(new BoxCollider { IsTrigger = true }, new Vector3(0, 1, 0));

        Assert.True(Raycaster.Raycast(_s.Host.Scenes, Forward, out var withTriggers));
        Assert.True(withTriggers.Collider.IsTrigger);
        // The trigger's face is 9.5 m away and hides the solid box at 14.5 m until triggers are
        // left out.
        Assert.True(Raycaster.Raycast(_s.Host.Scenes, Forward, out var solid, hitTriggers: false));
        Assert.Same(far.GetComponent<Collider>(), solid.Collider);
        // The solid box lies beyond the 9 m limit, so nothing is left to hit.
        Assert.False(Raycaster.Raycast(_s.Host.Scenes, Forward, out _, maxDistance: 9f, hitTriggers: false));
    }

    [Fact]
    public void A_ray_starting_inside_a_shape_meets_it_at_once_and_a_shape_behind_it_never()
    {
        var around = Shape(new SphereCollider { Radius = 2 }, new Vector3(0, 1, -10));
        Assert.True(Raycaster.Raycast(_s.Host.Scenes, Forward, out var inside));
        // The sphere is centred on the ray's origin, so the distance is 0 and not the 2 m to where
        // the ray leaves it.
        Assert.Equal((around.GetComponent<Collider>(), 0f), (inside.Collider, inside.Distance));

        // Removed at once because no frame runs here to carry out a delayed destruction.
        around.DestroyImmediate();
        Shape(new BoxCollider(), new Vector3(0, 1, -20));
        Assert.False(Raycaster.Raycast(_s.Host.Scenes, Forward, out _));
    }

    [Fact]
    public void The_centre_of_the_screen_looks_along_the_camera_and_its_top_edge_half_the_field_of_view_higher()
    {
        var camera = new Camera { FieldOfView = 60 };
        // A quarter turn about the vertical makes the camera look along +x.
        _s.Scene.Spawn("camera", camera).Transform.SetPositionAndRotation(new Vector3(0, 5, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        var screen = new Vector2(1280, 720);

        var centre = camera.ScreenPointToRay(screen / 2, screen);
        // Screen y = 0 is the top edge, so this ray must rise by half of the 60 degree field of
        // view. The arcsine below gives that angle only for a direction of unit length.
        var top = camera.ScreenPointToRay(new Vector2(640, 0), screen);

        Assert.Equal(new Vector3(0, 5, 0), centre.Origin);
        Assert.Equal(1f, centre.Direction.X, Near);
        Assert.Equal(30f, float.RadiansToDegrees(MathF.Asin(top.Direction.Y)), 1e-3f);
        Assert.Same(camera, Camera.Main(_s.Host.Scenes));
    }
}
