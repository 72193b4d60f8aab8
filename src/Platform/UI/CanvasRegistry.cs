using Platform.Hosting;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>The enabled canvases of one running game, in the order they were enabled; the game's host keeps it.</summary>
internal sealed class CanvasRegistry : IHostState
{
    private static readonly CanvasRegistry None = new();

    private readonly List<Canvas> _canvases = new();

    public static CanvasRegistry? Of(SceneObject obj) => obj.Scene?.Manager?.Host?.Services.State<CanvasRegistry>();

    /// <summary>The registry of the game the scenes belong to; an empty one for scenes outside a running game.</summary>
    public static CanvasRegistry For(SceneManager game) => game.Host?.Services.State<CanvasRegistry>() ?? None;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    public void Add(Canvas canvas) => _canvases.Add(canvas);

    public void Remove(Canvas canvas) => _canvases.Remove(canvas);
}
