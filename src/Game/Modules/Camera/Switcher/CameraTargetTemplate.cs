using Lanterfold.Frame.Binding;
using Platform.Ecs;
using Platform.Scenes;

namespace Modules.CameraSwitcherService;

/// <summary>An element whose entity is a camera target: the camera can be asked to show <see cref="targetAnchor"/>.</summary>
public sealed class CameraTargetTemplate : ViewElement
{
    public CameraTargetId targetId;
    /// <summary>The point the camera follows and looks at; when not authored, this object.</summary>
    public Transform? targetAnchor;

    protected override void OnSpawn(EcsEntity entity, EcsWorld world)
    {
        base.OnSpawn(entity, world);
        if (!entity.TryUnpack(world, out var id)) return;
        ref var target = ref world.Get<CameraTarget>(id);
        target.Id = targetId;
        target.Target = targetAnchor ??= Transform;
    }
}
