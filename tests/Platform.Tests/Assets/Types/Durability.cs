/*
 * Component that covers private and public authored fields, from plain values to references to
 * components, assets and templates. It also records what its fields held when OnCreated ran.
 */
using Platform.Assets;
using Platform.Scenes;

namespace Platform.Tests.Assets.Types;

public sealed class Durability : SceneComponent
{
    [Serialized] private int _uses;
    [Serialized] private int[] _levels = [];
    [Serialized] private Finish _finish;
    [Serialized] private Seat? _seat;
    [Serialized] private List<SceneComponent> _parts = new();
    public Transform? Door;
    public ConfigAsset? Settings;
    public List<SceneTemplate> Spawns = new();

    public int Uses => _uses;
    public int[] Levels => _levels;
    public Finish Finish => _finish;
    public Seat? Seat => _seat;
    public List<SceneComponent> Parts => _parts;

    /// <summary>What the created hook saw: the uses and whether the seat reference was set.</summary>
    public (int Uses, bool HasSeat)? SeenWhenCreated { get; private set; }

    /// <summary>
    /// Captures the state at that moment, so a reference set later would still read as missing.
    /// Null means the hook has not run.
    /// </summary>
    protected internal override void OnCreated() => SeenWhenCreated = (_uses, _seat is not null);
}
