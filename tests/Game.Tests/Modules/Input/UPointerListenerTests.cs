/*
 * Follows a pointer press from the headless input through the canvas raycast and UPointerListener
 * to a PointerDown component on the listener's entity. The scene holds one button and an
 * EcsStartup with the input systems and a probe. The probe records how many entities carry
 * PointerDown during each frame's run, because the component is gone again by the next frame.
 */
using System.Numerics;
using Lanterfold.Frame;
using Lanterfold.Frame.Binding;
using Modules.UserInput;
using Platform.Ecs;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.Modules.Input;

public sealed class UPointerListenerTests
{
    /// <summary>Counts, in every frame's run, the entities told of a press.</summary>
    private sealed class CountPresses(List<int> counts) : IEcsRunSystem, ISystemsProvider
    {
        private readonly Filter<Inc<PointerDown>> _presses = new();

        public void Run() => counts.Add(_presses.Count);

        public SystemGroup GetSystems(EcsWorld world, SystemGroup endFrame, SystemGroup mainSystems) =>
            new SystemGroup(world, "probe").Add(this);
    }

    [Fact]
    public void A_press_on_the_listened_object_tells_its_entity_for_that_frame_only()
    {
        var counts = new List<int>();
        EcsStartup startup = null!;
        SceneObject button = null!;
        var host = HeadlessHost.With(scene =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<GraphicRaycaster>();
            button = new SceneObject("Button");
            var rect = button.AddComponent<RectTransform>();
            // With anchors and pivot at zero, the button covers 0 to 100 on both axes from the
            // canvas corner, so a pointer at (50, 50) hits it and one at (500, 50) misses.
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
            rect.SizeDelta = new Vector2(100, 100);
            button.AddComponent<Image>();
            button.Transform.SetParent(canvas.Transform, keepWorldPose: false);
            scene.Add(canvas);

            var root = new SceneObject("EcsStartup");
            startup = root.AddComponent<EcsStartup>();
            // The probe comes after the input systems, so it counts within the same frame in which
            // the press is raised.
            startup.SetProviders([new UserInputSystems(), new CountPresses(counts)], null);
            scene.Add(root);
        });
        var listener = button.AddComponent<UPointerListener>();
        var element = button.AddComponent<ViewElement>();
        element.SetComponents([listener]);
        // Spawning waits until the host has started the scene, because the startup's World is
        // needed to create the entity that the listener reports to.
        element.Spawn(startup.World!.PackEntity(startup.World.NewEntity()), startup.World);

        void Frame(float x, bool held)
        {
            host.Input.SetPointer(new Vector2(x, 50), held);
            host.Step();
        }
        Frame(50, held: true);  // on the button
        Frame(50, held: true);
        Frame(50, held: false);
        Frame(500, held: true); // beside it
        Frame(500, held: false);

        // One entry per frame: only the first frame on the button counts. Holding on, releasing
        // and pressing beside it give 0, and exactly five entries mean that no frame ran during
        // the set-up.
        Assert.Equal([1, 0, 0, 0, 0], counts);
    }
}
