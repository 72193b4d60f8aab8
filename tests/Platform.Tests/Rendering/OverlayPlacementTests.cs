using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Platform.Tests.Rendering;

public class OverlayPlacementTests
{
    private static readonly ScreenRect Frame = new(10f, 10f, 1260f, 700f);

    /// <summary>Every letter half a line wide.</summary>
    private sealed class EvenFont : IFontMetrics
    {
        public float LineWidth(ReadOnlySpan<char> text) => text.Length * 0.5f;
    }

    [Theory]
    [InlineData(100f, 100f, 80f, 30f, 0f, 0f)]      // inside: stays
    [InlineData(-30f, 100f, 80f, 30f, 40f, 0f)]     // over the left edge: in by as much
    [InlineData(100f, -20f, 80f, 30f, 0f, 30f)]     // over the top: down
    [InlineData(1250f, 690f, 80f, 30f, -60f, -10f)] // over the bottom right corner: back in on both
    [InlineData(0f, 100f, 1400f, 30f, -60f, 0f)]    // wider than the frame: centred on it
    public void A_rectangle_over_the_frames_edge_is_moved_just_inside(float x, float y, float width, float height, float dx, float dy)
    {
        Assert.Equal(new Vector2(dx, dy), OverlayPlacement.ShiftInto(new ScreenRect(x, y, width, height), Frame, []));
    }

    [Theory]
    [InlineData(600f, 40f, 0f, 58f)]   // under the counter's middle: down below it (up would leave the frame)
    [InlineData(750f, 40f, 20f, 0f)]   // over its right end: out sideways, the shorter way
    [InlineData(600f, 5f, 0f, 93f)]    // over the top edge as well: in, then below the counter
    [InlineData(600f, 200f, 0f, 0f)]   // clear of it: stays
    public void A_rectangle_is_moved_off_the_places_the_UI_keeps_the_shortest_way_inside_the_frame(float x, float y, float dx, float dy)
    {
        ScreenRect[] counter = [new(510f, 18f, 260f, 80f)];
        var shift = OverlayPlacement.ShiftInto(new ScreenRect(x, y, 60f, 30f), Frame, counter);
        Assert.Equal(new Vector2(dx, dy), shift);
    }

    [Fact]
    public void One_objects_labels_and_bar_move_together_and_nothing_shows_off_screen_behind_or_flat()
    {
        // Looking along +z, 90 degrees high, on a 1000 x 1000 screen: at depth 10 a metre is 50 pixels.
        var view = new ScreenProjection(Vector3.Zero, Quaternion.Identity, 90f, 0.3f, new Vector2(1000f, 1000f));
        var scene = new SceneManager().CreateScene("level");
        var pad = new SceneObject("Pad") { Transform = { Position = new Vector3(0f, 10f, 10f) } }; // at the top edge
        scene.Add(pad);
        var price = Child<WorldLabel>(pad, new Vector3(0.3f, 0f, 0f));
        price.Text = "150";
        price.Size = 0.6f;
        var bar = Child<WorldBar>(pad, new Vector3(0f, -0.55f, 0f));
        bar.Size = new Vector2(1.3f, 0.2f);
        var offScreen = Child<WorldLabel>(Root(scene, new Vector3(30f, 0f, 10f)), Vector3.Zero);
        var behind = Child<WorldLabel>(Root(scene, new Vector3(0f, 0f, -5f)), Vector3.Zero);
        var floorSign = Child<WorldLabel>(Root(scene, new Vector3(0f, -2f, 10f)), Vector3.Zero);
        floorSign.Billboard = false;
        foreach (var label in new[] { offScreen, behind, floorSign }) label.Text = "X";
        var overlays = new[] { price, (SceneComponent)bar, offScreen, behind, floorSign }.Select(item => new WorldOverlay(item, 0f)).ToArray();

        var placement = new OverlayPlacement();
        placement.Place(overlays, view, new EvenFont(), []);

        var placed = placement.Placed.ToArray();
        Assert.Equal([price, (SceneComponent)bar], placed.Select(p => p.Item));
        var (priceAt, barAt) = (placed[0].Centre, placed[1].Centre);
        Assert.Equal(new Vector2(15f, -27.5f), priceAt - barAt); // as in the world: 0.3 m right, 0.55 m up
        var priceTop = priceAt.Y - 0.6f * 50f / 2f;
        Assert.Equal(OverlayPlacement.EdgeMargin * 1000f, priceTop, 3); // the group's top sits on the frame's margin
        Assert.Equal(new Vector2(50f), placed[0].PixelsPerMetre);
    }

    private static SceneObject Root(Scene scene, Vector3 position)
    {
        var obj = new SceneObject("Holder") { Transform = { Position = position } };
        scene.Add(obj);
        return obj;
    }

    private static T Child<T>(SceneObject parent, Vector3 localPosition) where T : SceneComponent, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        obj.Transform.LocalPosition = localPosition;
        return obj.AddComponent<T>();
    }
}
