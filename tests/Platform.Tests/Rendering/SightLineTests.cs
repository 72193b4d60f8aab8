using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

/// <summary>A 3 m wall, 10 m long, across the view at z = 0; the camera stands behind and above, as the player camera does.</summary>
public class SightLineTests
{
    private static readonly Vector3 Eye = new(0f, 8.4f, -7f);
    private static readonly Vector3 WallSize = new(10f, 3f, 0.3f);
    private static readonly Matrix4x4 Wall = Matrix4x4.CreateTranslation(0f, 1.5f, 0f);

    [Theory]
    [InlineData(0f, 1.3f, 1f, true)]   // just behind the wall: hidden whole
    [InlineData(0f, 1.3f, 3f, true)]   // the chest shows over the wall, the feet do not
    [InlineData(0f, 1.3f, 8f, false)]  // far behind: seen over the wall
    [InlineData(0f, 1.3f, -2f, false)] // on the camera's side
    [InlineData(6f, 1.3f, 1f, false)]  // past the wall's end
    public void A_wall_is_in_the_way_when_it_hides_any_height_of_the_subject(float x, float y, float z, bool inTheWay)
    {
        Assert.Equal(inTheWay, SightLine.Blocks(Wall, WallSize, Eye, new Vector3(x, y, z), groundHeight: 0f));
    }

    [Fact]
    public void A_wall_along_the_sight_beside_it_is_not_in_the_way_and_a_turned_one_across_it_is()
    {
        var beside = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.6f, 1.5f, 0f);
        var subject = new Vector3(0f, 1.3f, 1f);
        Assert.False(SightLine.Blocks(beside, WallSize, Eye, subject, groundHeight: 0f));

        var across = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 1.5f, 0f);
        Assert.True(SightLine.Blocks(across, WallSize, Eye, subject, groundHeight: 0f));
    }
}
