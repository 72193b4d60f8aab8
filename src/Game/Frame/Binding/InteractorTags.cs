using Platform.Ecs;

namespace Lanterfold.Frame.Binding;

/// <summary>May stand in interactive zones: the player, clients and carriers.</summary>
public struct ZoneInteractorTag;

public struct PlayerInteractorTag;

/// <summary>Employees: the player and the carriers.</summary>
public struct EmployeeZoneInteractorTag;

public struct ClientZoneInteractorTag;

/// <summary>Adds its tag component to the element's entity.</summary>
public abstract class TagViewComponent<TTag> : ViewComponent where TTag : struct
{
    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        if (ecsEntity.TryUnpack(ecsWorld, out var entity)) ecsWorld.Get<TTag>(entity);
    }
}

public sealed class ZoneInteractorComponent : TagViewComponent<ZoneInteractorTag>;

public sealed class PlayerInteractorComponent : TagViewComponent<PlayerInteractorTag>;

public sealed class EmployeeZoneInteractorComponent : TagViewComponent<EmployeeZoneInteractorTag>;

public sealed class ClientZoneInteractorComponent : TagViewComponent<ClientZoneInteractorTag>;
