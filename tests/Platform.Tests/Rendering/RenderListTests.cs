/*
 * Checks what a render list collects from the loaded scenes for one frame: opaque draws, faded
 * walls, meshes on top, blob shadows, overlays, camera and light. Tests build small scenes through
 * two helpers, call Gather and read the resulting lists, so changes to a scene show only after the
 * next Gather. The shadow calculation is also tested directly, without a scene. Since one list is
 * reused between calls, the last test can require that repeated gathering of an unchanged scene
 * allocates nothing.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.Tests.Rendering;

public class RenderListTests
{
    private readonly SceneManager _scenes = new();
    private readonly RenderList _list = new();

    /// <summary>
    /// A mesh with a parent is not added to the scene itself but comes in through the parent, so
    /// the scene argument has no effect then.
    /// </summary>
    private static MeshRenderer AddMesh(Scene scene, string name, MeshShape shape = MeshShape.Box, string color = "#FFFFFF", SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        var mesh = obj.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Color = Color.Parse(color);
        if (parent is null) scene.Add(obj);
        else obj.Transform.SetParent(parent.Transform);
        return mesh;
    }

    private static T AddComponent<T>(Scene scene, string name = "Object") where T : SceneComponent, new()
    {
        var obj = new SceneObject(name);
        scene.Add(obj);
        return obj.AddComponent<T>();
    }

    [Fact]
    public void Only_live_enabled_meshes_are_drawn()
    {
        // Each object stands at its own x, so the drawn poses tell which were drawn.
        var scene = _scenes.CreateScene("level");
        var shown = AddMesh(scene, "Shown");
        shown.Transform.Position = new Vector3(1, 0, 0);
        AddMesh(scene, "Disabled").Enabled = false;
        var hiddenParent = AddMesh(scene, "HiddenParent").SceneObject;
        AddMesh(scene, "UnderHiddenParent", parent: hiddenParent);
        // Deactivating the parent must hide the child as well, though the child itself is never
        // switched off.
        hiddenParent.SetActive(false);
        // A local x of 4 under a parent at 1 puts the child at 5, the second of the two positions
        // expected.
        AddMesh(scene, "Child", parent: shown.SceneObject).Transform.LocalPosition = new Vector3(4, 0, 0);
        var unloaded = _scenes.CreateScene("unloaded");
        AddMesh(unloaded, "InUnloadedScene");
        _scenes.Unload(unloaded);

        _list.Gather(_scenes);

        // Sorted before comparing, because the order of the draws is not what this test is about.
        Assert.Equal([1f, 5f], _list.Draws.ToArray().Select(d => d.MeshToWorld.Translation.X).Order());
    }

    [Fact]
    public void Equal_meshes_of_equal_colour_come_together()
    {
        var scene = _scenes.CreateScene("level");
        // The colours alternate, so in the order of adding the seven meshes would form seven runs;
        // grouped, they form three.
        string[] colors = ["#FF0000", "#00FF00", "#FF0000", "#00FF00", "#FF0000"];
        for (var i = 0; i < colors.Length; i++) AddMesh(scene, $"Box{i}", MeshShape.Box, colors[i]);
        AddMesh(scene, "Ball", MeshShape.Sphere, "#FF0000");
        AddMesh(scene, "Box5", MeshShape.Box, "#FF0000");

        _list.Gather(_scenes);

        var runs = new List<(MeshKey, Color, int)>();
        foreach (var draw in _list.Draws)
        {
            // Extends the current run while mesh and colour equal the previous draw's, otherwise
            // starts a new one. A group split in two would therefore appear as two runs.
            if (runs.Count > 0 && runs[^1].Item1 == draw.Mesh && runs[^1].Item2 == draw.Color) runs[^1] = runs[^1] with { Item3 = runs[^1].Item3 + 1 };
            else runs.Add((draw.Mesh, draw.Color, 1));
        }
        // Four red boxes, two green boxes and the ball. The ball shares the red colour but has
        // another mesh, so it stands alone.
        Assert.Equal(3, runs.Count);
        Assert.Contains((new MeshKey(MeshShape.Box, Vector3.One), Color.Parse("#FF0000"), 4), runs);
        Assert.Contains((new MeshKey(MeshShape.Box, Vector3.One), Color.Parse("#00FF00"), 2), runs);
    }

    [Theory]
    [InlineData(MeshShape.Box, 2f, 3f, 4f, 1f, 1f, 1f, false)]
    [InlineData(MeshShape.Cylinder, 0.5f, 2f, 0.5f, 1f, 1f, 1f, false)]
    [InlineData(MeshShape.Cylinder, 0.1f, 0.5f, 0.1f, 1f, 1f, 1f, true)] // small round shapes share a coarse mesh
    [InlineData(MeshShape.Sphere, 0.3f, 0.3f, 0.3f, 1f, 1f, 1f, true)]
    [InlineData(MeshShape.Sphere, 0.3f, 0.6f, 0.3f, 1f, 1f, 1f, false)]
    [InlineData(MeshShape.Cone, 1f, 2f, 1f, 1f, 1f, 1f, false)]
    [InlineData(MeshShape.Plane, 4f, 1f, 3f, 1f, 0f, 1f, false)]
    [InlineData(MeshShape.Plane, 4f, 0f, 3f, 1f, 0f, 1f, false)] // a plane's height never counts
    [InlineData(MeshShape.Box, -2f, 3f, 4f, 1f, 1f, 1f, false)]  // a mirrored size is the same box
    [InlineData(MeshShape.Box, 0.1f, 0.1f, 0.1f, 1f, 1f, 1f, false)] // a box has no segments to spare
    public void Shapes_that_stretch_evenly_share_their_unit_mesh_posed_at_their_size(MeshShape shape, float x, float y, float z, float keyX, float keyY, float keyZ, bool coarse)
    {
        var scene = _scenes.CreateScene("level");
        var mesh = AddMesh(scene, "Thing", shape);
        mesh.Size = new Vector3(x, y, z);
        mesh.Transform.Position = new Vector3(10, 0, 0);

        _list.Gather(_scenes);

        var draw = _list.Draws[0];
        // The key holds the unit size, so things of different sizes can share a mesh; the real
        // size goes into the matrix.
        Assert.Equal(new MeshKey(shape, new Vector3(keyX, keyY, keyZ), coarse), draw.Mesh);
        // The unit mesh's corner lands where the sized mesh's corner stood.
        var corner = Vector3.Transform(new Vector3(0.5f, shape == MeshShape.Plane ? 0f : 0.5f, 0.5f), draw.MeshToWorld);
        // A box of (2, 3, 4) at x = 10 has this corner at (11, 1.5, 2). Only x needs the absolute
        // value, as it is the only axis given a negative size: -2 must land at 11 as well, not at
        // 9.
        Assert.Equal(new Vector3(10 + MathF.Abs(x) / 2, shape == MeshShape.Plane ? 0f : y / 2, z / 2), corner);
    }

    [Theory]
    [InlineData(MeshShape.Capsule, 0.5f, 2f, 0.5f, false)] // round ends that must not stretch
    [InlineData(MeshShape.Capsule, 0.14f, 0.34f, 0.14f, true)]
    [InlineData(MeshShape.Box, 2f, 0f, 2f, false)]         // flat in one axis: a stretch could not undo it
    [InlineData(MeshShape.Box, 0f, 0f, 0f, false)]
    public void Other_shapes_keep_a_mesh_of_their_own_size(MeshShape shape, float x, float y, float z, bool coarse)
    {
        var scene = _scenes.CreateScene("level");
        AddMesh(scene, "Thing", shape).Size = new Vector3(x, y, z);

        _list.Gather(_scenes);

        // The size is in the key and the object stands at the origin unscaled, so the pose must be
        // the identity. A size left in the matrix too would be applied twice.
        Assert.Equal(new MeshKey(shape, new Vector3(x, y, z), coarse), _list.Draws[0].Mesh);
        Assert.Equal(Matrix4x4.Identity, _list.Draws[0].MeshToWorld);
    }

    [Fact]
    public void The_offset_moves_the_mesh_in_the_objects_own_space()
    {
        var scene = _scenes.CreateScene("level");
        var mesh = AddMesh(scene, "Stall");
        // Traced through: the scale makes the offset (0, 1, 2), the quarter turn makes it (2, 1,
        // 0), and the position brings the centre to (12, 1, 0). Any other order of these steps
        // ends elsewhere.
        mesh.Offset = new Vector3(0, 0.5f, 1);
        mesh.Transform.Position = new Vector3(10, 0, 0);
        mesh.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        mesh.Transform.LocalScale = new Vector3(2);

        _list.Gather(_scenes);

        var centre = _list.Draws[0].MeshToWorld.Translation;
        // Turned a quarter about y, local forward (+z) points along world +x; the scale doubles the offset.
        Assert.True(Vector3.Distance(new Vector3(12, 1, 0), centre) < 1e-4f, centre.ToString());
    }

    [Fact]
    public void The_active_scenes_camera_and_light_win_and_disabled_ones_never_count()
    {
        var ui = _scenes.CreateScene("ui");
        var level = _scenes.CreateScene("level");
        AddComponent<Camera>(ui);
        // The disabled camera is added before the enabled one, so simply taking the scene's first
        // camera would be caught.
        var disabled = AddComponent<Camera>(level);
        disabled.Enabled = false;
        var camera = AddComponent<Camera>(level);
        var uiLight = AddComponent<DirectionalLight>(ui);

        _list.Gather(_scenes);
        Assert.NotSame(camera, _list.Camera); // "ui" came first, so it is the active scene

        _scenes.SetActiveScene(level);
        _list.Gather(_scenes);
        Assert.Same(camera, _list.Camera);
        Assert.Same(uiLight, _list.Light); // the active scene has none: the next loaded scene's counts
    }

    [Fact]
    public void See_through_walls_fade_while_in_the_way_of_the_cameras_subject_and_the_others_stay_whole()
    {
        var scene = _scenes.CreateScene("level");
        var camera = AddComponent<Camera>(scene);
        // The line from here to the player at (0, 1.3, 1) passes z = 0 at a height of about 2.14
        // and z = -1 at about 2.98. Both are below the walls' top at 3, so the front wall and the
        // pillar are in the way; the back wall at z = 6 lies beyond the player.
        camera.Transform.Position = new Vector3(0, 8, -7);
        var player = new SceneObject("Player") { Transform = { Position = new Vector3(0, 1.3f, 1) } };
        scene.Add(player);
        camera.Subject = player.Transform;
        var front = AddMesh(scene, "Front wall", color: "#A9D3EA");
        var back = AddMesh(scene, "Back wall", color: "#A9D3EA");
        var plain = AddMesh(scene, "Pillar in front");
        foreach (var (mesh, z) in new[] { (front, 0f), (back, 6f), (plain, -1f) })
        {
            mesh.Size = new Vector3(10, 3, 0.3f);
            mesh.Transform.Position = new Vector3(0, 1.5f, z);
        }
        // The pillar gets no SeeThrough, so it must stay whole although it blocks the view too.
        var frontFade = front.SceneObject.AddComponent<SeeThrough>();
        back.SceneObject.AddComponent<SeeThrough>();

        // One second is enough for the fade to finish in a single call, so the opacity can be
        // compared with its final value.
        _list.Gather(_scenes, deltaTime: 1f);

        var faded = Assert.Single(_list.Faded.ToArray());
        Assert.Equal(0f, faded.MeshToWorld.Translation.Z);
        Assert.Equal(frontFade.FadedOpacity, faded.Color.A, 4);
        // A faded mesh leaves the ordinary draws; only the pillar and the back wall remain there.
        Assert.Equal([-1f, 6f], _list.Draws.ToArray().Select(d => d.MeshToWorld.Translation.Z).Order());

        // Once the player walks out from behind it, the wall comes back.
        player.Transform.Position = new Vector3(0, 1.3f, -3);
        // With the player at z = -3 the line of sight ends before it reaches any of the three, and
        // another second brings the wall back to full opacity.
        _list.Gather(_scenes, deltaTime: 1f);
        Assert.Empty(_list.Faded.ToArray());
        Assert.Equal(3, _list.Draws.Length);
    }

    [Fact]
    public void Meshes_drawn_on_top_are_kept_apart_in_the_order_read_and_even_a_see_through_one_is_never_faded()
    {
        var scene = _scenes.CreateScene("level");
        var head = AddMesh(scene, "Head", MeshShape.Cone);
        var shaft = AddMesh(scene, "Shaft", MeshShape.Cylinder, parent: head.SceneObject);
        AddMesh(scene, "Floor");
        head.SceneObject.AddComponent<SeeThrough>();
        (head.DrawnOnTop, shaft.DrawnOnTop) = (true, true);
        shaft.Transform.LocalPosition = new Vector3(0, 1, 0);

        _list.Gather(_scenes, deltaTime: 1f);

        // Compared without sorting: these must keep the order in which they were read, parent
        // before child. The ordinary draws hold only the floor, so nothing is drawn twice.
        Assert.Equal([MeshShape.Cone, MeshShape.Cylinder], _list.OnTop.ToArray().Select(draw => draw.Mesh.Shape));
        Assert.Equal([MeshShape.Box], _list.Draws.ToArray().Select(draw => draw.Mesh.Shape));
        Assert.Empty(_list.Faded.ToArray());
    }

    [Fact]
    public void Without_camera_or_light_the_list_says_so()
    {
        AddMesh(_scenes.CreateScene("level"), "Box");
        _list.Gather(_scenes);
        Assert.Null(_list.Camera);
        Assert.Null(_list.Light);
    }

    [Fact]
    public void Only_flagged_meshes_cast_blob_shadows_on_the_ground_below_them()
    {
        var scene = _scenes.CreateScene("level");
        var player = AddMesh(scene, "Player", MeshShape.Capsule);
        player.Size = new Vector3(0.6f, 1.6f, 0.6f);
        // Half the height of 1.6 puts the feet at 0, where the shadow has its full opacity.
        player.Transform.Position = new Vector3(3, 0.8f, -2);
        player.CastsBlobShadow = true;
        AddMesh(scene, "Wall");

        _list.Gather(_scenes);

        var shadow = Assert.Single(_list.Shadows.ToArray());
        // The shadow takes x and z from the mesh but its height from the ground.
        Assert.Equal(new Vector3(3, RenderList.GroundHeight, -2), shadow.Centre);
        Assert.Equal(RenderList.ShadowOpacity, shadow.Opacity, 1e-5f);
        Assert.True(shadow.Radius > 0.3f, "the shadow reaches past the player's sides");
    }

    /// <summary>
    /// The share falls linearly to nothing at a height of 4: 1 - 1/4 = 0.75 and 1 - 2/4 = 0.5. From
    /// 4 upward there is no shadow.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.75f)]
    [InlineData(2f, 0.5f)]
    [InlineData(4f, 0f)]
    [InlineData(9f, 0f)]
    public void A_shadow_fades_as_its_mesh_rises(float heightOfBottom, float share)
    {
        // The unit mesh is centred on its origin, so its centre sits half a unit above its bottom.
        var pose = Matrix4x4.CreateTranslation(0, heightOfBottom + 0.5f, 0);
        var shadow = RenderList.ShadowUnder(pose, Vector3.One);
        // A fully faded shadow is reported as null rather than as one with zero opacity.
        if (share == 0f) Assert.Null(shadow);
        else Assert.Equal(RenderList.ShadowOpacity * share, shadow!.Value.Opacity, 1e-5f);
    }

    [Fact]
    public void A_shadow_follows_the_meshs_scaled_footprint()
    {
        var small = RenderList.ShadowUnder(Matrix4x4.CreateTranslation(0, 0.5f, 0), Vector3.One)!.Value;
        // Scaling comes first in the product, so it leaves the height alone and both shadows fade
        // equally.
        var wide = RenderList.ShadowUnder(Matrix4x4.CreateScale(1, 1, 3) * Matrix4x4.CreateTranslation(0, 0.5f, 0), Vector3.One)!.Value;
        // Stretching only z by 3 triples the radius, so the wider side decides; an average of the
        // two sides would only double it.
        Assert.Equal(3 * small.Radius, wide.Radius, 1e-5f);
    }

    [Fact]
    public void World_labels_and_bars_come_farthest_from_the_camera_first()
    {
        var scene = _scenes.CreateScene("level");
        var camera = AddComponent<Camera>(scene);
        camera.Transform.Position = new Vector3(0, 0, -10); // looking along +z
        var near = AddComponent<WorldLabel>(scene, "Near");
        near.Text = "3/6";
        var far = AddComponent<WorldBar>(scene, "Far");
        far.Transform.Position = new Vector3(0, 0, 20);
        var middle = AddComponent<WorldLabel>(scene, "Middle");
        middle.Text = "$ 30";
        middle.Transform.Position = new Vector3(8, 0, 5); // off to the side: depth is along the view, not the distance
        // A label whose text is never set is expected to be left out, like the disabled one below.
        AddComponent<WorldLabel>(scene, "Empty");
        var hidden = AddComponent<WorldLabel>(scene, "Hidden");
        hidden.Text = "hidden";
        hidden.Enabled = false;

        _list.Gather(_scenes);

        Assert.Equal(["Far", "Middle", "Near"], _list.Overlays.ToArray().Select(o => o.Item.Name));
        // Depth is the distance along z from the camera at -10. The middle label is at 5 + 10 =
        // 15, though its straight distance, with 8 to the side, is 17.
        Assert.Equal([30f, 15f, 10f], _list.Overlays.ToArray().Select(o => o.Depth));
    }

    [Fact]
    public void Gathering_a_settled_scene_again_allocates_nothing()
    {
        var scene = _scenes.CreateScene("level");
        AddComponent<Camera>(scene);
        AddComponent<DirectionalLight>(scene);
        for (var i = 0; i < 40; i++)
        {
            // Cycles through six shape values and two colours, so grouping has real work to do in
            // the frames that are measured.
            var mesh = AddMesh(scene, $"Box{i}", (MeshShape)(i % 6), i % 3 == 0 ? "#FF0000" : "#00FF00");
            mesh.CastsBlobShadow = true;
            AddMesh(scene, $"Child{i}", parent: mesh.SceneObject);
            mesh.SceneObject.AddComponent<WorldLabel>().Text = $"{i}/6";
            mesh.SceneObject.AddComponent<WorldBar>();
        }
        _list.Gather(_scenes); // the lists grow to the scene once

        // The counter covers only this thread, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Ten rounds also catch an allocation that does not happen on every call.
        for (var frame = 0; frame < 10; frame++) _list.Gather(_scenes);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
