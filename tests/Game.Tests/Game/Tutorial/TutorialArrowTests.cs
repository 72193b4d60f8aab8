using System.Numerics;
using Brimvale.Tutorial;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.Game.Tutorial;

/// <summary>The arrow turning to its target and narrowing near it, the marker over the target, and the edge marker's place.</summary>
public sealed class TutorialArrowTests
{
    private readonly TutorialComponent _tutorial;
    private readonly Transform _arrow;
    private readonly Transform _marker;
    private readonly Transform _target;

    public TutorialArrowTests()
    {
        _arrow = new SceneObject("Arrow").Transform;
        _marker = new SceneObject("Marker").Transform;
        _target = new SceneObject("Target").Transform;
        _tutorial = new SceneObject("Tutorial").AddComponent<TutorialComponent>();
        (_tutorial.tutorialArrow, _tutorial.targetMarker) = (_arrow, _marker);
    }

    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(5f, 0.6f)]
    [InlineData(10f, 1f)]
    [InlineData(25f, 1f)]
    public void The_arrow_is_narrowest_at_its_target_and_full_from_ten_metres_on(float distance, float width)
    {
        // Height makes no difference: only the flat distance counts.
        _arrow.Position = new Vector3(1f, 0f, 2f);
        _target.Position = new Vector3(1f + distance, 3f, 2f);

        _tutorial.PointAt(_target);

        Assert.True(_arrow.SceneObject.ActiveSelf);
        Assert.Equal(width, _arrow.LocalScale.X, 4);
        Assert.Equal(1f, _arrow.LocalScale.Y);
        Assert.Equal(width, _arrow.LocalScale.Z, 4);
    }

    [Fact]
    public void The_arrow_looks_flat_along_the_way_to_its_target_and_hides_without_one()
    {
        _arrow.Position = Vector3.Zero;
        _target.Position = new Vector3(-3f, 2f, 3f);

        _tutorial.PointAt(_target);
        var forward = _arrow.Forward;
        Assert.Equal(0f, forward.Y, 4);
        Assert.Equal(Vector3.Normalize(new Vector3(-1f, 0f, 1f)).X, forward.X, 4);
        Assert.Equal(Vector3.Normalize(new Vector3(-1f, 0f, 1f)).Z, forward.Z, 4);

        _tutorial.PointAt(null);
        Assert.False(_arrow.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_marker_bobs_over_its_target_and_hides_without_one()
    {
        _target.Position = new Vector3(4f, 0f, 6f);
        _tutorial.markerHeight = 2f;
        _tutorial.markerBob = 0.5f;
        _tutorial.markerBobPeriod = 4f;

        _tutorial.FloatOver(_target, time: 0f);
        Assert.Equal(new Vector3(4f, 2f, 6f), _marker.Position);
        _tutorial.FloatOver(_target, time: 1f); // a quarter of the way round: at the top
        Assert.Equal(2.5f, _marker.Position.Y, 4);
        Assert.True(_marker.SceneObject.ActiveSelf);

        _tutorial.FloatOver(null, time: 2f);
        Assert.False(_marker.SceneObject.ActiveSelf);
    }

    /// <summary>A camera at the origin looking north (+z) over a 1280 by 720 screen.</summary>
    private static readonly ScreenProjection View = new(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, new Vector2(1280f, 720f));

    [Theory]
    [InlineData(0f, 0f, 10f, false, 640f, 360f)] // straight ahead
    [InlineData(100f, 0f, 10f, true, 1224f, 360f)] // far to the right: on the right edge, within the margin
    [InlineData(0f, 100f, 10f, true, 640f, 56f)] // far above: on the top edge
    [InlineData(-5f, 0f, -10f, true, 56f, 360f)] // behind and to the left: on the left edge
    [InlineData(0f, 4.5f, 10f, true, 640f, 196f)] // in view but under the HUD's band: just below the band
    [InlineData(8f, 4.5f, 10f, false, 0f, 0f)] // as high, beside the band: in view
    public void The_edge_marker_stands_on_the_edge_towards_a_point_out_of_view(float x, float y, float z, bool placed, float px, float py)
    {
        var shown = EdgeMarkerPlacement.TryPlace(View, new Vector3(x, y, z), margin: 56f, Hud, out var position, out var direction);

        Assert.Equal(placed, shown);
        if (!placed) return;
        Assert.Equal(px, position.X, 1);
        Assert.Equal(py, position.Y, 1);
        Assert.Equal(1f, direction.Length(), 4);
    }

    /// <summary>The money and the task across the top's centre.</summary>
    private static readonly ScreenRect Hud = new(440f, 0f, 400f, 140f);
}
