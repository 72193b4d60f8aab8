using System.Numerics;
using Platform.Cameras;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.Scenarios;

/// <summary>What the player camera shows of the real level: its bounds, the walls it sees through and the labels it keeps readable.</summary>
public sealed class CameraViewTests : SavedStateTest
{
    private readonly RestroomGame _game;
    private readonly Transform _player;
    private readonly RenderList _view = new();

    public CameraViewTests()
    {
        _game = RestroomGame.StartPastTheTutorial();
        _game.StopClients();
        _player = _game.Object("Player").Transform;
    }

    private SceneManager Scenes => _game.Level.Scene!.Manager!;

    private VirtualCamera PlayerCamera()
    {
        var found = new List<VirtualCamera>();
        foreach (var root in Scenes.ActiveScene!.RootObjects) root.GetComponentsInChildren(found, includeInactive: true);
        return Assert.Single(found);
    }

    /// <summary>The player put down at a spot, and the camera given time to follow him there.</summary>
    private void Stand(float x, float z)
    {
        _player.Position = new Vector3(x, 0f, z);
        _game.Seconds(1.5f);
        _view.Gather(Scenes, deltaTime: 1f);
    }

    private string[] FadedWalls() =>
        _game.Object("Walls").Transform.Children
            .Where(wall => _view.Faded.ToArray().Any(draw => Vector3.Distance(draw.MeshToWorld.Translation, wall.Position) < 0.01f))
            .Select(wall => wall.SceneObject.Name).ToArray();

    [Fact]
    public void The_levels_bounds_hold_the_player_camera_once_the_level_is_ready()
    {
        var confiner = PlayerCamera().Confiner!;
        Assert.Same(_game.Object("Camera bounds").GetComponent<BoxCollider>(), confiner.BoundingVolume);
        Assert.Equal(ConfinerMode.ThreeDimensional, confiner.Mode);

        // By the west wing's outer wall the camera stops at the bounds' side and turns to keep the
        // player in sight.
        Stand(-17.8f, 0f);
        var camera = _view.Camera!.Transform;
        Assert.Equal(-14f, camera.Position.X, 2);
        var toPlayer = Vector3.Normalize(_player.Position + new Vector3(0, 1.3f, 0) + PlayerCamera().TargetOffset - camera.Position);
        Assert.True(Vector3.Dot(toPlayer, camera.Forward) > 0.999f, "The camera looks at the point it frames ahead of the player.");
    }

    [Theory]
    [InlineData(6f, -8.2f, "South wall east")]
    [InlineData(-6f, -8.2f, "South wall west")]
    [InlineData(0f, -7.6f, "Entrance lintel")] // where he starts: the lintel over the door hides his middle
    [InlineData(0f, 0f, null)]   // in the middle of the hall the camera looks over the south wall
    [InlineData(-11.4f, 8.5f, null)] // in the north-west corner both walls stand beside or behind him
    public void Only_the_walls_between_the_camera_and_the_player_fade(float x, float z, string? wall)
    {
        Stand(x, z);
        Assert.Equal(wall is null ? [] : [wall], FadedWalls());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(3840, 2160)]
    public void Labels_facing_the_camera_stay_inside_the_frame_and_off_the_money_counter(int width, int height)
    {
        var screen = new Vector2(width, height);
        var ui = new UILayout();
        var placement = new OverlayPlacement();
        var font = new EvenFont();
        (string[] Texts, int Kept) Check()
        {
            _view.Gather(Scenes);
            ui.Build(Scenes, screen);
            var camera = _view.Camera!;
            var view = new ScreenProjection(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.NearClip, screen);
            placement.Place(_view.Overlays, view, font, ui.KeepOut);
            var margin = OverlayPlacement.EdgeMargin * height - 0.01f;
            foreach (var overlay in placement.Placed)
            {
                var rect = Extent(overlay);
                var where = $"{overlay.Item.Name} at {rect}";
                Assert.True(rect.X >= margin && rect.Y >= margin && rect.Max.X <= width - margin && rect.Max.Y <= height - margin, where);
                foreach (var kept in ui.KeepOut) Assert.True(rect.Intersect(kept).Width * rect.Intersect(kept).Height <= 0.01f, $"{where} under {kept}");
            }
            var texts = placement.Placed.ToArray().Select(p => p.Item).OfType<WorldLabel>().Select(label => label.Text).ToArray();
            return (texts, ui.KeepOut.Length);
        }

        // The title view, then play with the money counter up, and by the office, where the sinks
        // pad's price comes up under the counter.
        // Those the title view used to cut at the left and top edges are among them.
        var title = Check().Texts;
        Assert.Contains("UPGRADES", title);
        Assert.Equal(2, title.Count(text => text == "100")); // the sinks pad's price at the top left, and the cashier's
        _game.Play();
        _game.Seconds(1f);
        Assert.Equal(1, Check().Kept);
        Stand(-10f, -6f);
        Assert.Contains("100", Check().Texts); // the sinks pad's price
    }

    /// <summary>The rectangle a placed overlay covers, as <see cref="OverlayPlacement"/> measures it.</summary>
    private static ScreenRect Extent(PlacedOverlay overlay)
    {
        var size = overlay.Item switch
        {
            WorldBar bar => bar.Size,
            WorldLabel label => new Vector2(label.Text.Length * EvenFont.Width, 1f) * label.Size
                                + (label.Background.A > 0f ? 2f * label.Size * WorldLabel.PillPadding : Vector2.Zero),
            _ => Vector2.Zero,
        } * overlay.PixelsPerMetre;
        return new ScreenRect(overlay.Centre - size / 2f, size);
    }

    /// <summary>Letters of one width, near the game's bold font's own; single-line labels only.</summary>
    private sealed class EvenFont : IFontMetrics
    {
        public const float Width = 0.65f;
        public float LineWidth(ReadOnlySpan<char> text) => text.Length * Width;
    }
}
