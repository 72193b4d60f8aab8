using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// Lets the view through an object such as a wall: while one of its own meshes stands between the
/// camera and the camera's <see cref="Camera.Subject"/>, all of them fade to
/// <see cref="FadedOpacity"/>, and they come back once the sight is clear.
/// </summary>
public sealed class SeeThrough : SceneComponent
{
    /// <summary>How much of the object still shows while it is in the way, 0 to 1.</summary>
    public float FadedOpacity = 0.2f;
    /// <summary>Seconds a fade takes, out or back; 0 cuts.</summary>
    public float FadeTime = 0.2f;

    /// <summary>How opaque the meshes are drawn now.</summary>
    public float Opacity { get; private set; } = 1f;

    /// <summary>Moves the opacity on by <paramref name="deltaTime"/> towards faded (in the way) or whole.</summary>
    public void Advance(bool inTheWay, float deltaTime)
    {
        var faded = Math.Clamp(FadedOpacity, 0f, 1f);
        var target = inTheWay ? faded : 1f;
        var step = FadeTime > 0f ? (1f - faded) * deltaTime / FadeTime : 1f;
        Opacity = Opacity < target ? MathF.Min(Opacity + step, target) : MathF.Max(Opacity - step, target);
    }
}
