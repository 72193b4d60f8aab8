using System.Numerics;
using Platform.Scenes;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>A headless game with one root canvas, scaled from 1280 x 720, that takes the pointer.</summary>
internal sealed class UIRig
{
    public UIRig(float width = 1280, float height = 720)
    {
        Host = HeadlessHost.With(_ => { });
        Host.ScreenSize = new Vector2(width, height);
        var root = new SceneObject("Canvas");
        root.AddComponent<RectTransform>();
        Canvas = root.AddComponent<Canvas>();
        Scaler = root.AddComponent<CanvasScaler>();
        Raycaster = root.AddComponent<GraphicRaycaster>();
        Host.Scenes.ActiveScene!.Add(root);
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public CanvasScaler Scaler { get; }
    public GraphicRaycaster Raycaster { get; }

    /// <summary>A rectangle under <paramref name="parent"/> (the canvas when none), pinned at its top-left corner.</summary>
    public RectTransform Add(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        obj.Transform.SetParent(parent ?? Canvas.Transform, keepWorldPose: false);
        return rect;
    }

    public Button AddButton(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        var obj = Add(name, x, y, width, height, parent).SceneObject;
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    /// <summary>One frame with the pointer at <paramref name="x"/>, <paramref name="y"/> (screen pixels).</summary>
    public void Pointer(float x, float y, bool held)
    {
        Host.Input.SetPointer(new Vector2(x, y), held);
        Host.Step();
    }

    /// <summary>Presses at the first point, moves through the others while held and lets go at the last.</summary>
    public void Press(params (float X, float Y)[] path)
    {
        foreach (var (x, y) in path) Pointer(x, y, held: true);
        Pointer(path[^1].X, path[^1].Y, held: false);
    }
}
