/*
 * Checks how a scene object is tied to an ECS entity and what follows from that tie.
 * ViewElement.Spawn writes the link both ways, EntityRef on the object and SceneView on the
 * entity, lets the listed components fill the entity, and removes itself. From then on the
 * object's life hangs on its SceneView, and trigger contacts reach the entity as Triggered
 * signals. Each test builds its own scene and world, so nothing is shared; a last test covers the
 * scaled radius of sphere colliders.
 */
using System.Numerics;
using Lanterfold.Frame.Binding;
using Platform.Ecs;
using Platform.Physics;
using Platform.Scenes;

namespace Game.Tests.Frame.Binding;

public class BindingTests
{
    /// <summary>
    /// Returns an object that is in the scene but not yet spawned. The components are both added to
    /// the object and listed on its element, because only listed ones are initialised by Spawn; a
    /// test that wants an unlisted one adds it afterwards.
    /// </summary>
    private static (SceneObject obj, ViewElement element) Element(Scene scene, string name, params ViewComponent[] components)
    {
        var obj = new SceneObject(name);
        foreach (var c in components) obj.AddComponent(c);
        var element = obj.AddComponent<ViewElement>();
        element.SetComponents(components);
        scene.Add(obj);
        return (obj, element);
    }

    [Fact]
    public void An_element_without_components_gets_an_entity_with_both_links_and_is_bound_only_once()
    {
        var scene = Scene.CreateStandalone("level");
        var world = new EcsWorld();
        var (obj, element) = Element(scene, "stall");
        var entity = world.PackEntity(world.NewEntity());

        element.Spawn(entity, world);

        // The element is gone after the first spawn, which is what keeps the object from being
        // bound a second time.
        Assert.Null(obj.GetComponent<ViewElement>());
        Assert.Equal(entity, obj.GetComponent<EntityRef>()!.Entity);
        ref var view = ref world.Get<SceneView>(entity.Id);
        Assert.Same(obj, view.SceneObject);
        Assert.Same(obj.Transform, view.SceneNode);
    }

    [Fact]
    public void Destroying_the_entity_or_removing_its_view_destroys_the_object_with_its_children()
    {
        var scene = Scene.CreateStandalone("level");
        var world = new EcsWorld();
        var (parent, element) = Element(scene, "shelf");
        var child = new SceneObject("roll");
        child.Transform.SetParent(parent.Transform);
        var entity = world.NewEntity();
        element.Spawn(world.PackEntity(entity), world);

        // No frame runs between this call and the checks, so the object and its child must be
        // destroyed within the call itself.
        world.DelEntity(entity);

        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Empty(scene.RootObjects);

        var (other, otherElement) = Element(scene, "sink");
        var second = world.NewEntity();
        // Called for its effect: the entity gets a tag besides its view, so it still holds a
        // component once the view is removed and can be seen to outlive its object.
        world.Get<ZoneInteractorTag>(second);
        otherElement.Spawn(world.PackEntity(second), world);
        world.Del<SceneView>(second);
        Assert.True(other.IsDestroyed);
        Assert.True(world.IsEntityIndexAlive(second));
    }

    [Fact]
    public void Listed_view_components_fill_the_entity_in_order()
    {
        var scene = Scene.CreateStandalone("level");
        var world = new EcsWorld();
        var (obj, element) = Element(scene, "player", new ZoneInteractorComponent(), new PlayerInteractorComponent(), new EmployeeZoneInteractorComponent());
        obj.AddComponent(new ClientZoneInteractorComponent()); // not listed: never initialised
        var entity = world.NewEntity();

        element.Spawn(world.PackEntity(entity), world);

        Assert.True(world.Has<ZoneInteractorTag>(entity));
        Assert.True(world.Has<PlayerInteractorTag>(entity));
        Assert.True(world.Has<EmployeeZoneInteractorTag>(entity));
        Assert.False(world.Has<ClientZoneInteractorTag>(entity));
    }

    [Fact]
    public void Two_contacts_in_a_frame_leave_one_signal_with_the_last_one_and_unbound_others_give_no_entity()
    {
        var scene = Scene.CreateStandalone("level");
        var world = new EcsWorld();
        var listener = new TriggerListener();
        var (zone, element) = Element(scene, "zone", listener);
        var zoneEntity = world.NewEntity();
        element.Spawn(world.PackEntity(zoneEntity), world);

        var (boundParent, parentElement) = Element(scene, "client");
        var clientEntity = world.PackEntity(world.NewEntity());
        parentElement.Spawn(clientEntity, world);
        var boundChild = new SceneObject("hand");
        boundChild.Transform.SetParent(boundParent.Transform);
        // The collider sits on the hand, which was never spawned and has no EntityRef; only its
        // parent, the client, leads to an entity.
        var childShape = boundChild.AddComponent<SphereCollider>();
        var stray = new SceneObject("stray");
        scene.Add(stray);
        var strayShape = stray.AddComponent<BoxCollider>();

        listener.OnTriggerEnter(childShape);
        Assert.Equal(clientEntity, world.Get<Triggered>(zoneEntity).Other); // found on the nearest ancestor
        listener.OnTriggerEnter(strayShape);

        // The second contact overwrote the first instead of adding to it. The count spans the
        // whole world, so it also shows that the client's entity got no signal of its own.
        Assert.Equal(1, world.GetPool<Triggered>().Count);
        Assert.Same(strayShape, world.Get<Triggered>(zoneEntity).Collider);
        Assert.Equal(EcsEntity.None, world.Get<Triggered>(zoneEntity).Other);
        Assert.NotNull(zone);
    }

    /// <summary>
    /// The result is the largest absolute scale times the absolute radius, with a small floor. In
    /// the second row the scales 2, -3 and 1 give 3, and 3 * 0.5 = 1.5; in the third, 0 * 0.5 = 0
    /// is raised to 0.00001.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.5f, 0.5f)]
    [InlineData(2f, -3f, 1f, 0.5f, 1.5f)]
    [InlineData(0f, 0f, 0f, 0.5f, 0.00001f)]
    [InlineData(1f, 1f, 1f, -2f, 2f)]
    public void Scaled_radius_takes_the_largest_absolute_scale_and_stays_positive(float x, float y, float z, float radius, float expected)
    {
        var obj = new SceneObject("ball");
        obj.Transform.LocalScale = new Vector3(x, y, z);
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        // Five decimals is the coarsest precision that still tells the floor of 0.00001 from zero.
        Assert.Equal(expected, sphere.GetScaledRadius(), 5);
    }
}
