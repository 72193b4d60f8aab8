using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// A perspective view from its object along the transform's forward axis, up being the transform's up.
/// The first enabled camera of the active scene is the one the window shows.
/// </summary>
public sealed class Camera : SceneComponent
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 50f;
    public float NearClip = 0.3f;
    public float FarClip = 300f;
    /// <summary>What the view shows where nothing is drawn.</summary>
    public Color Background = Color.Parse("#CFE3EE");
    /// <summary>
    /// What the view is about, such as the player the camera follows: <see cref="SeeThrough"/>
    /// objects between the camera and it are drawn faded. Set by the camera brain; none for a free view.
    /// </summary>
    public Transform? Subject;

    /// <summary>The first camera lists the live ones, so a first look-up in play (a sign turning to it) does not walk the scenes.</summary>
    protected internal override void OnEnabled() => SceneObject.Scene?.Manager?.Live<Camera>();

    /// <summary>The camera the window shows: the first live one of the active scene.</summary>
    public static Camera? Main(SceneManager scenes)
    {
        var cameras = scenes.Live<Camera>();
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i].SceneObject.Scene == scenes.ActiveScene) return cameras[i];
        return null;
    }

    /// <summary>The ray from the eye through <paramref name="pixel"/> (from the top-left corner, +y down) of a view <paramref name="screen"/> pixels large.</summary>
    public Ray ScreenPointToRay(Vector2 pixel, Vector2 screen)
    {
        var focal = screen.Y / 2f / MathF.Tan(float.DegreesToRadians(Math.Clamp(FieldOfView, 1f, 179f)) / 2f);
        var offset = pixel - screen / 2f;
        var local = new Vector3(offset.X, -offset.Y, focal);
        return new Ray(Transform.Position, Vector3.Transform(local, Transform.Rotation));
    }
}
