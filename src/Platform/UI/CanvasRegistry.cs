using System.Runtime.CompilerServices;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>The enabled canvases of one running game (one scene manager), in the order they were enabled.</summary>
internal sealed class CanvasRegistry
{
    private static readonly ConditionalWeakTable<SceneManager, CanvasRegistry> ByGame = new();

    private readonly List<Canvas> _canvases = new();

    public static CanvasRegistry? Of(SceneObject obj) => obj.Scene?.Manager is { } game ? For(game) : null;

    public static CanvasRegistry For(SceneManager game) => ByGame.GetValue(game, static _ => new CanvasRegistry());

    public IReadOnlyList<Canvas> Canvases => _canvases;

    public void Add(Canvas canvas) => _canvases.Add(canvas);

    public void Remove(Canvas canvas) => _canvases.Remove(canvas);
}
