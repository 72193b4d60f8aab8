/*
 * Pins down how a transform derives its world pose from local values along its chain of parents,
 * and how the world setters work back to local values. The parent and child built in the
 * constructor have numbers simple enough to work out by hand; xUnit runs that constructor before
 * each test case, so a test may change both freely. Two tests read a pose before changing an
 * ancestor, because the result must not depend on what was read earlier. Look rotations and the
 * parents that SetParent refuses come last.
 */
using System.Numerics;
using Platform.Scenes;

namespace Platform.Tests.Scenes;

public class TransformTests
{
    /// <summary>
    /// Takes +Z to +X and +X to -Z.
    /// </summary>
    private static readonly Quaternion QuarterTurnAboutUp = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

    private readonly Transform _parent;
    private readonly Transform _child;

    // A parent at (1, 2, 3), turned a quarter to the right, scaled 2; its child one unit to its right.
    public TransformTests()
    {
        _parent = new SceneObject("parent").Transform;
        _parent.LocalPosition = new Vector3(1, 2, 3);
        _parent.LocalRotation = QuarterTurnAboutUp;
        _parent.LocalScale = new Vector3(2);
        _child = new SceneObject("child").Transform;
        // Parented first with the local pose kept, so the position and scale set next are in the
        // parent's units.
        _child.SetParent(_parent, keepWorldPose: false);
        _child.LocalPosition = Vector3.UnitX;
        _child.LocalScale = new Vector3(1, 3, 1);
    }

    [Fact]
    public void A_child_world_pose_combines_the_parents()
    {
        // The local (1, 0, 0) is scaled to (2, 0, 0), turned to (0, 0, -2) and moved by (1, 2, 3),
        // which gives (1, 2, 1).
        VectorAssert.Near(new Vector3(1, 2, 1), _child.Position);
        VectorAssert.Near(QuarterTurnAboutUp, _child.Rotation);
        VectorAssert.Near(new Vector3(2, 6, 2), _child.LossyScale);
        VectorAssert.Near(Vector3.UnitX, _child.Forward);
        VectorAssert.Near(-Vector3.UnitZ, _child.Right);
        VectorAssert.Near(Vector3.UnitY, _child.Up);
    }

    [Fact]
    public void World_setters_and_point_conversions_invert_each_other()
    {
        var target = new Vector3(5, -1, 7);
        var turn = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        _child.SetPositionAndRotation(target, turn);

        VectorAssert.Near(target, _child.Position);
        VectorAssert.Near(turn, _child.Rotation);
        // The child plays no part here: going into the parent's space and back must cancel its
        // offset, turn and scale.
        VectorAssert.Near(target, _parent.TransformPoint(_parent.InverseTransformPoint(target)));
    }

    [Fact]
    public void Moving_an_ancestor_moves_every_descendant_already_read()
    {
        var grandchild = new SceneObject("grandchild").Transform;
        grandchild.SetParent(_child, keepWorldPose: false);
        // The read matters: a world position remembered from here would be out of date once the
        // parent moves.
        _ = grandchild.Position;

        _parent.Position += new Vector3(0, 10, 0);

        VectorAssert.Near(new Vector3(1, 12, 1), _child.Position);
        // The grandchild has a local position of zero, so it stands exactly where the child does.
        VectorAssert.Near(new Vector3(1, 12, 1), grandchild.Position);
    }

    /// <summary>
    /// The cases read just the position, just the turn and scale, or both, so that neither part
    /// relies on the other having been read.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Turning_and_scaling_an_ancestor_reaches_every_descendant_whichever_of_its_pose_was_read(bool readPosition, bool readTurn)
    {
        var grandchild = new SceneObject("grandchild").Transform;
        grandchild.SetParent(_child, keepWorldPose: false);
        grandchild.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
        // Called between the changes as well, so a pose worked out halfway has to be given up when
        // the next ancestor changes.
        void Read()
        {
            if (readPosition) _ = grandchild.Position;
            if (readTurn) _ = (grandchild.Rotation, grandchild.LossyScale);
        }
        Read();

        _parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f);
        Read();
        _child.LocalScale = new Vector3(0.5f, 1, 4);
        Read();
        _parent.LocalScale = new Vector3(3);

        // Each turn is taken in its parent's frame: the parent's turn first, the grandchild's own after.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
        VectorAssert.Near(expected, grandchild.Rotation);
        // Scales multiply axis by axis, 3 x (0.5, 1, 4) x 1; the grandchild's own turn does not
        // enter the product.
        VectorAssert.Near(new Vector3(1.5f, 3, 12), grandchild.LossyScale);
        VectorAssert.Near(_child.Position, grandchild.Position);
        VectorAssert.Near(Vector3.Transform(Vector3.UnitZ, expected), grandchild.Forward);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_to_keep_the_local_one()
    {
        var (position, rotation, scale) = (_child.Position, _child.Rotation, _child.LossyScale);
        var other = new SceneObject("other").Transform;
        other.LocalPosition = new Vector3(-4, 0, 2);
        other.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        other.LocalScale = new Vector3(0.5f);

        // Keeping the world pose rewrites the local one: under a parent scaled 0.5, a world scale
        // of (2, 6, 2) needs a local scale of (4, 12, 4).
        _child.SetParent(other);
        VectorAssert.Near(position, _child.Position);
        VectorAssert.Near(rotation, _child.Rotation);
        VectorAssert.Near(scale, _child.LossyScale);

        _child.SetParent(null);
        VectorAssert.Near(position, _child.Position);
        // Without a parent the local and world positions are the same, here (1, 2, 1).
        var local = _child.LocalPosition;
        _child.SetParent(other, keepWorldPose: false);
        VectorAssert.Near(local, _child.LocalPosition);
    }

    /// <summary>
    /// The cases include directions that are not of unit length and two that run along the up axis
    /// itself, (0, 1, 0) and (0, -3, 0), where up gives no hint of how to roll.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0, 1, 0)]
    [InlineData(1, 0, 0, 0, 1, 0)]
    [InlineData(0, 0, -1, 0, 1, 0)]
    [InlineData(1, 1, 1, 0, 1, 0)]
    [InlineData(0, 1, 0, 0, 1, 0)]
    [InlineData(0, -3, 0, 0, 1, 0)]
    [InlineData(1, 0, 0, 1, 0, 0)]
    public void Look_rotation_points_forward_along_the_direction_with_an_upright_up(float x, float y, float z, float upX, float upY, float upZ)
    {
        var direction = new Vector3(x, y, z);
        var up = new Vector3(upX, upY, upZ);
        var obj = new SceneObject().Transform;
        obj.Rotation = Transform.LookRotation(direction, up);

        VectorAssert.Near(Vector3.Normalize(direction), obj.Forward);
        Assert.Equal(0, Vector3.Dot(obj.Up, obj.Forward), 4);
        // When the direction runs along up, the object's Up is at right angles to it and the
        // product is 0, so rounding may bring it slightly below.
        Assert.True(Vector3.Dot(obj.Up, up) >= -1e-4f, "Up points away from the wanted up.");
    }

    [Fact]
    public void Look_rotation_of_no_direction_is_no_turn_and_look_at_turns_towards_the_target()
    {
        Assert.Equal(Quaternion.Identity, Transform.LookRotation(Vector3.Zero, Vector3.UnitY));

        // The target lies along world -Z from the child, so LookAt has to allow for the parent's
        // quarter turn.
        _child.LookAt(_child.Position + new Vector3(0, 0, -2));
        VectorAssert.Near(-Vector3.UnitZ, _child.Forward);
    }

    [Fact]
    public void A_transform_refuses_its_own_descendant_or_a_destroyed_object_as_parent()
    {
        // This would close a loop, with each of the two below the other.
        Assert.Throws<InvalidOperationException>(() => _parent.SetParent(_child));
        var gone = new SceneObject("gone");
        // No host runs here to end a frame, so the object is destroyed at once.
        gone.DestroyImmediate();
        Assert.Throws<InvalidOperationException>(() => _child.SetParent(gone.Transform));
        // A refused call leaves the old parent in place.
        Assert.Same(_parent, _child.Parent);
    }
}
