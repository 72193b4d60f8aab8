using System.Numerics;
using Modules.UI;
using Platform.Ecs;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Brimvale.Tutorial;

/// <summary>
/// A HUD badge that stands at the screen's edge while the tutorial's target is out of view, with a
/// tip on its side towards the target.
/// </summary>
public sealed class TutorialEdgeMarker : AUIEntity
{
    /// <summary>The tip, a child of the badge, moved round its rim to face the target.</summary>
    public RectTransform? Tip;
    /// <summary>Reference pixels from the badge's centre to the tip's.</summary>
    public float TipDistance = 30f;
    /// <summary>Screen pixels the badge keeps inside the edge; a target closer in than that counts as in view.</summary>
    public float Margin = 56f;
    /// <summary>Reference pixels of the HUD's band at the top's centre (the money and the task): a target under it counts as out of view.</summary>
    public Vector2 HudBand = new(400f, 140f);

    public override void Init(EcsWorld world, int screenEntity)
    {
        SceneObject.SetActive(false);
        world.Get<TutorialEdgeMarkerView>(world.NewEntity()).View = this;
    }

    /// <summary>Shows the badge at the edge towards <paramref name="target"/> while it is out of view; hides it otherwise.</summary>
    public void Follow(Transform? target)
    {
        var shown = false;
        if (target is not null && ViewOfTheGame() is { } view &&
            EdgeMarkerPlacement.TryPlace(view, target.Position, Margin, HudRect(view.Screen), out var position, out var direction))
        {
            shown = true;
            if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
            if (GetComponent<RectTransform>() is { } badge) badge.Position = position;
            if (Tip is not null) Tip.AnchoredPosition = direction * TipDistance;
        }
        if (!shown && SceneObject.ActiveSelf) SceneObject.SetActive(false);
    }

    /// <summary>The HUD's band in screen pixels, scaled as the canvas scales the HUD.</summary>
    private ScreenRect HudRect(Vector2 screen)
    {
        var size = HudBand * (GetComponentInParent<CanvasScaler>()?.ScaleFactor(screen) ?? 1f);
        return new ScreenRect(new Vector2((screen.X - size.X) / 2f, 0f), size);
    }

    /// <summary>How the game's camera sees the window now; none while there is no camera.</summary>
    private ScreenProjection? ViewOfTheGame()
    {
        var manager = SceneObject.Scene?.Manager;
        if (manager?.Host is not { } host) return null;
        if (Camera.Main(manager) is not { } camera) return null;
        var eye = camera.Transform;
        return new ScreenProjection(eye.Position, eye.Rotation, camera.FieldOfView, camera.NearClip, host.ScreenSize);
    }
}

/// <summary>A tutorial edge marker on the screen, for the system that places it.</summary>
public struct TutorialEdgeMarkerView
{
    public TutorialEdgeMarker View;
}
