/*
 * Has a field for each kind of value a config file can fill in the tests, including nested,
 * optional and private ones.
 */
using System.Numerics;
using Platform.Assets;

namespace Platform.Tests.Assets.Types;

public sealed class EveryKindConfig : ConfigAsset
{
    public int Count;
    public long Big;
    public float Speed;
    public double Precise;
    public bool Enabled;
    public string Title = "";
    public Finish ByName;
    public Finish ByNumber;
    public Vector2 Size;
    public Vector3 Offset;
    public Quaternion Turn;
    public Color HexTint;
    public Color ListTint;
    public int[] Prices = [];
    public List<string> Names = new();
    public Limits Limits;
    public List<Shelf> Shelves = new();
    /// <summary>
    /// Starts non-null so that a null read from the file can be told from an untouched field.
    /// </summary>
    public Shelf? Spare = new();
    public int? Optional;
    public OtherConfig? Other;
    public SceneTemplate? Spawn;
    [Serialized] private int _secret;

    public int Secret => _secret;
}
