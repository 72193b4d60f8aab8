using System.Numerics;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Clients;
using Platform.Physics;
using Platform.Scenes;

namespace Brimvale.Bot;

/// <summary>A ring on the floor as the bot sees it: where it is, how far it reaches and whether it is there at all.</summary>
internal readonly record struct BotZone(SceneObject Object, float Radius)
{
    /// <summary>How deep into a ring the bot walks before it stops: well inside, so a step aside by a client does not push it out.</summary>
    private const float Inside = 0.55f;

    public Vector3 Centre => Object.Transform.Position;

    public bool IsOpen => Object.ActiveInHierarchy;

    public string Name => Object.Name;

    /// <summary>The zone on the object of <paramref name="part"/>, as large as its trigger.</summary>
    public static BotZone Of(SceneComponent part) => new(part.SceneObject, part.GetComponent<SphereCollider>()?.GetScaledRadius() ?? 0.5f);

    /// <summary>
    /// A zone whose trigger is a box reaching out from its object (the trash can's, in front of the
    /// bin): the ring around the carriers' stand point, as wide as the box's narrower side.
    /// </summary>
    public static BotZone AtStandPoint(SceneComponent part)
    {
        var place = part.GetComponent<MovementTargetsForNPCComponent>()?.carrierTargetNode?.SceneObject ?? part.SceneObject;
        var box = part.GetComponent<BoxCollider>()?.Size ?? Vector3.One;
        return new BotZone(place, Math.Min(box.X, box.Z) / 2f);
    }

    public bool Holds(Vector3 position) => Flat(position - Centre).Length() < Radius * Inside;

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
