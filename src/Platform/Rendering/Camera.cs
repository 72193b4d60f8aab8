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
}
