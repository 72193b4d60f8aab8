/*
 * Checks that a level's box, handed to a camera's confiner, limits where the view may go.
 * BindBounds makes the level object and its setter entity, HandOverConfiners joins confiners to
 * setters, and a camera request followed by one step moves the view. The confiner and the setter
 * must both exist before the hand-over, which pairs what it finds at that moment.
 */
using System.Numerics;
using Brimvale.Cameras;
using Lanterfold.Frame.Binding;
using Modules.CameraSwitcherService;
using Platform.Cameras;
using Platform.Physics;
using Platform.Scenes;
using CameraEntity = Modules.CameraUtils.VirtualCamera;

namespace Game.Tests.Modules.Camera.Confiner;

public sealed class CameraConfinerSetterTests
{
    private readonly CameraScene _scene;

    public CameraConfinerSetterTests()
    {
        _scene = new CameraScene();
    }

    /// <summary>A level object 20 m square and 10 m high whose own box confines the cameras.</summary>
    private BoxCollider BindBounds()
    {
        var obj = new SceneObject("Bounds");
        // The box is centred on its object, so lifting it by half its height makes it span y 0 to
        // 10, with x and z from -10 to 10.
        obj.Transform.Position = new Vector3(0, 5, 0);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(20, 10, 20);
        var setter = obj.AddComponent<CameraConfinerSetterComponent>();
        var element = obj.AddComponent<ViewElement>();
        element.SetComponents([setter]);
        _scene.Host.Scenes.ActiveScene!.Add(obj);
        // Spawning binds the listed components to a new entity, which is how the setter comes to
        // be found by the filter in HandOverConfiners.
        element.Spawn(_scene.World.PackEntity(_scene.World.NewEntity()), _scene.World);
        return box;
    }

    /// <summary>What the round flow does once the level is ready: every camera's confiner to every setter.</summary>
    private void HandOverConfiners()
    {
        var world = _scene.World;
        var cameras = world.GetFilter([typeof(CameraEntity)], []);
        var setters = world.GetFilter([typeof(CameraConfinerSetter)], []);
        for (var c = 0; c < cameras.Count; c++)
        {
            // A camera without a confiner is passed over, as the overview camera is here.
            if (world.Get<CameraEntity>(cameras[c]).Camera.Confiner is not { } confiner) continue;
            for (var s = 0; s < setters.Count; s++) world.Get<CameraConfinerSetter>(setters[s]).Setter.SetConfiner(confiner);
        }
    }

    [Fact]
    public void The_level_box_handed_to_the_player_cameras_confiner_holds_the_view_inside_it_in_three_directions()
    {
        var confiner = _scene.Player.SceneObject.AddComponent<CameraConfiner>();
        // Starts in the other mode, so the check for three dimensions proves that the setter
        // changed it.
        confiner.Mode = ConfinerMode.TwoDimensional;
        var box = BindBounds();
        var player = _scene.BindTarget(CameraTargetId.PlayerCameraTarget, new Vector3(0, 4, -8));

        HandOverConfiners();
        _scene.Request(CameraTargetId.PlayerCameraTarget, CameraId.DefaultCamera);
        _scene.Step();

        Assert.Equal(ConfinerMode.ThreeDimensional, confiner.Mode);
        Assert.Same(box, confiner.BoundingVolume);
        Assert.Null(_scene.Overview.Confiner);
        // Wanted: 8 m up and 6 m behind the target, at (0, 12, -14); the box ends at y 10 and z -10.
        Assert.True(Vector3.Distance(new Vector3(0, 10, -10), _scene.View.Position) < 1e-4f, $"{_scene.View.Position}");
        // The view is aimed from its confined place, not the wanted one: from (0, 10, -10) to the
        // target at (0, 4, -8), along (0, -6, 2).
        Assert.True(Vector3.Distance(Vector3.Normalize(player.Position - _scene.View.Position), _scene.View.Forward) < 1e-4f);
    }
}
