namespace Platform.Ecs;

/// <summary>
/// A handle that names one entity: its slot <see cref="Id"/>, the slot's generation <see cref="Gen"/>
/// when the handle was made, and the world that owns it. Store handles freely; check
/// <see cref="IsAlive"/> before use. The default handle names no entity.
/// </summary>
public readonly struct EcsEntity : IEquatable<EcsEntity>
{
    public EcsEntity(int id, ushort gen, EcsWorld? owner)
    {
        Id = id;
        Gen = gen;
        Owner = owner;
    }

    public int Id { get; }
    public ushort Gen { get; }
    public EcsWorld? Owner { get; }

    public static EcsEntity None => default;

    public bool IsAlive => Owner is not null && Owner.IsEntityAlive(Id, Gen);

    /// <summary>The slot id of a live entity of <paramref name="world"/>.</summary>
    public bool TryUnpack(EcsWorld world, out int entity)
    {
        entity = Id;
        return Owner == world && IsAlive;
    }

    /// <summary>The slot id and world of a live entity.</summary>
    public bool TryUnpack(out EcsWorld world, out int entity)
    {
        world = Owner!;
        entity = Id;
        return IsAlive;
    }

    public bool Equals(EcsEntity other) => Id == other.Id && Gen == other.Gen && Owner == other.Owner;
    public override bool Equals(object? obj) => obj is EcsEntity other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(Id, Gen, Owner);
    public static bool operator ==(EcsEntity a, EcsEntity b) => a.Equals(b);
    public static bool operator !=(EcsEntity a, EcsEntity b) => !a.Equals(b);
    public override string ToString() => Owner is null ? "Entity(none)" : $"Entity({Id}:{Gen})";
}
