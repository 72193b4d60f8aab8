using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Where points of the world fall in a perspective view of a window: pixels from the top-left
/// corner, +y down, and how many pixels a metre spans at that depth. The same projection the
/// window draws the scene with.
/// </summary>
public readonly struct ScreenProjection
{
    private readonly Vector3 _eye, _right, _up, _forward;
    private readonly float _near;
    /// <summary>Pixels per metre at a depth of one metre.</summary>
    private readonly float _focal;

    /// <param name="fieldOfView">Vertical, in degrees.</param>
    public ScreenProjection(Vector3 eye, Quaternion rotation, float fieldOfView, float nearClip, Vector2 screen)
    {
        _eye = eye;
        _right = Vector3.Transform(Vector3.UnitX, rotation);
        _up = Vector3.Transform(Vector3.UnitY, rotation);
        _forward = Vector3.Transform(Vector3.UnitZ, rotation);
        _near = nearClip;
        Screen = screen;
        _focal = screen.Y / 2f / MathF.Tan(float.DegreesToRadians(Math.Clamp(fieldOfView, 1f, 179f)) / 2f);
    }

    public Vector2 Screen { get; }

    /// <summary>
    /// Which way from the screen's centre <paramref name="world"/> lies, in pixels' axes (+y down)
    /// and not normalised; meaningful also for a point behind the camera, which is seen to its side.
    /// </summary>
    public Vector2 DirectionTo(Vector3 world)
    {
        var offset = world - _eye;
        return new Vector2(Vector3.Dot(offset, _right), -Vector3.Dot(offset, _up));
    }

    /// <summary>The pixel <paramref name="world"/> is seen at; false when it lies behind the near clip.</summary>
    public bool TryProject(Vector3 world, out Vector2 pixel, out float pixelsPerMetre)
    {
        var offset = world - _eye;
        var depth = Vector3.Dot(offset, _forward);
        if (!(depth > _near))
        {
            (pixel, pixelsPerMetre) = (default, 0f);
            return false;
        }
        pixelsPerMetre = _focal / depth;
        pixel = Screen / 2f + new Vector2(Vector3.Dot(offset, _right), -Vector3.Dot(offset, _up)) * pixelsPerMetre;
        return true;
    }
}
