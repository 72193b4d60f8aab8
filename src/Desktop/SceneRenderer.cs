using System.Numerics;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;
using Raylib_cs;
using Color = Platform.Color;

namespace Brimvale.Desktop;

/// <summary>
/// The drawing phase of the window: reads the loaded scenes into a <see cref="RenderList"/> and
/// draws it through the scene's camera, lit by its directional light, with blob shadows on the
/// ground, the signs on the floor and the faded see-through meshes over the rest; then the labels
/// and bars that face the camera, kept on the screen and off the UI's own places
/// (<see cref="OverlayPlacement"/>), then the screen's UI (<see cref="UIRenderer"/>), all text in
/// the game's one font. The view is drawn moved by the haptics' <see cref="CameraNudge"/>,
/// the camera itself is not.
/// Runs of equal meshes of equal colour go to the GPU as one instanced draw. Needs an open
/// window; allocates nothing per frame once its buffers have grown to the scene.
/// </summary>
public sealed class SceneRenderer : IFrameRenderer, IDisposable
{
    /// <summary>From this many equal meshes on, one instanced draw beats drawing them one by one.</summary>
    private const int InstancingThreshold = 4;
    /// <summary>Lifts shadows off the ground so they never fight with the floor for depth.</summary>
    private const float ShadowLift = 0.02f;
    private static readonly Color NoCameraBackground = Color.Parse("#6E7681");
    private static readonly Color ShadowColor = Color.Parse("#1B2430");
    private static readonly MeshKey ShadowQuad = new(MeshShape.Plane, new Vector3(1f, 0f, 1f));

    private readonly RenderList _list = new();
    private readonly OverlayPlacement _placement = new();
    private readonly MeshCache _meshes = new();
    private readonly LitMaterial _lit = new(instanced: false);
    private readonly LitMaterial _litInstanced = new(instanced: true);
    private readonly ShaderMaterial _shadow = new("shadow", ShaderSources.ShadowVertex, ShaderSources.ShadowFragment);
    private readonly FontAtlas _font;
    private readonly SpriteCache _sprites;
    private readonly OverlayRenderer _overlays;
    private readonly UIRenderer _ui;
    private readonly CameraNudge _nudge;
    private Matrix4x4[] _instances = new Matrix4x4[64];

    /// <param name="assetsFolder">Where the font all text is drawn in and the UI's pictures are.</param>
    /// <param name="nudge">The haptics' bob of the view.</param>
    /// <exception cref="IOException">The font is missing or unreadable.</exception>
    public SceneRenderer(string assetsFolder, CameraNudge nudge)
    {
        _font = new FontAtlas(Path.Combine(assetsFolder, "fonts", FontAtlas.FileName));
        _sprites = new SpriteCache(assetsFolder);
        _overlays = new OverlayRenderer(_font);
        _ui = new UIRenderer(_font, _sprites);
        _nudge = nudge;
    }

    public void Draw(GameHost host)
    {
        _nudge.Advance(host.Clock.UnscaledDeltaTime);
        _list.Gather(host.Scenes, host.Clock.UnscaledDeltaTime);
        var keepOut = _ui.Build(host);
        if (_list.Camera is { } camera) DrawView(camera, host.ScreenSize, keepOut);
        else Raylib.ClearBackground(ToRaylib(NoCameraBackground));
        _ui.Draw(host.ScreenSize);
        // The UI waits in raylib's batch; the frame's picture (and a screenshot of it) must hold it now.
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        _font.Dispose();
        _sprites.Dispose();
        _meshes.Dispose();
        _lit.Dispose();
        _litInstanced.Dispose();
        _shadow.Dispose();
    }

    private void DrawView(Platform.Rendering.Camera camera, Vector2 screen, ReadOnlySpan<ScreenRect> keepOut)
    {
        Raylib.ClearBackground(ToRaylib(camera.Background));
        var eye = camera.Transform.Position + camera.Transform.Up * _nudge.Offset;
        var view = ViewFrom(camera, eye);
        Rlgl.SetClipPlanes(MathF.Max(camera.NearClip, 0.01f), MathF.Max(camera.FarClip, camera.NearClip + 0.01f));
        Raylib.BeginMode3D(view);
        var lighting = Lighting.From(_list.Light);
        _lit.SetLighting(lighting, view.Position);
        _litInstanced.SetLighting(lighting, view.Position);
        DrawMeshes(_list.Draws);
        DrawShadows(_list.Shadows);
        _overlays.DrawWorld(_list.Overlays);
        DrawFaded(_list.Faded);
        Raylib.EndMode3D();
        _placement.Place(_list.Overlays, new ScreenProjection(eye, camera.Transform.Rotation, camera.FieldOfView, camera.NearClip, screen), _font, keepOut);
        _overlays.DrawScreen(_placement.Placed);
    }

    private static Camera3D ViewFrom(Platform.Rendering.Camera camera, Vector3 eye)
    {
        var t = camera.Transform;
        var position = RaylibSpace.ToRaylib(eye);
        return new Camera3D(position, position + RaylibSpace.ToRaylib(t.Forward), RaylibSpace.ToRaylib(t.Up),
            Math.Clamp(camera.FieldOfView, 1f, 179f), CameraProjection.Perspective);
    }

    /// <summary>Draws are sorted by mesh and colour, so each run of equals is one batch.</summary>
    private void DrawMeshes(ReadOnlySpan<MeshDraw> draws)
    {
        for (var start = 0; start < draws.Length;)
        {
            var first = draws[start];
            var end = start + 1;
            while (end < draws.Length && draws[end].Mesh == first.Mesh && draws[end].Color == first.Color) end++;
            var mesh = _meshes.Get(first.Mesh);
            if (mesh.VertexCount > 0) DrawRun(mesh, first.Color, draws[start..end]);
            start = end;
        }
    }

    private void DrawRun(Mesh mesh, Color color, ReadOnlySpan<MeshDraw> run)
    {
        if (run.Length < InstancingThreshold)
        {
            _lit.Shader.Color = color;
            foreach (var draw in run) Raylib.DrawMesh(mesh, _lit.Shader.Material, RaylibSpace.ToRaylib(draw.MeshToWorld));
            return;
        }
        if (_instances.Length < run.Length) _instances = new Matrix4x4[Math.Max(run.Length, _instances.Length * 2)];
        for (var i = 0; i < run.Length; i++) _instances[i] = RaylibSpace.ToRaylib(run[i].MeshToWorld);
        _litInstanced.Shader.Color = color;
        Raylib.DrawMeshInstanced(mesh, _litInstanced.Shader.Material, _instances, run.Length);
    }

    /// <summary>See-through meshes in the camera's way, blended over what stands behind them, which they must not hide.</summary>
    private void DrawFaded(ReadOnlySpan<MeshDraw> faded)
    {
        if (faded.IsEmpty) return;
        Rlgl.DisableDepthMask();
        foreach (var draw in faded)
        {
            var mesh = _meshes.Get(draw.Mesh);
            if (mesh.VertexCount == 0) continue;
            _lit.Shader.Color = draw.Color;
            Raylib.DrawMesh(mesh, _lit.Shader.Material, RaylibSpace.ToRaylib(draw.MeshToWorld));
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawShadows(ReadOnlySpan<BlobShadow> shadows)
    {
        if (shadows.IsEmpty) return;
        var quad = _meshes.Get(ShadowQuad);
        // Shadows darken what is already drawn and must not hide each other, so they write no depth.
        Rlgl.DisableDepthMask();
        foreach (var shadow in shadows)
        {
            _shadow.Color = ShadowColor with { A = shadow.Opacity };
            var pose = Matrix4x4.CreateScale(2f * shadow.Radius, 1f, 2f * shadow.Radius) *
                       Matrix4x4.CreateTranslation(shadow.Centre + new Vector3(0f, ShadowLift, 0f));
            Raylib.DrawMesh(quad, _shadow.Material, RaylibSpace.ToRaylib(pose));
        }
        Rlgl.EnableDepthMask();
    }

    private static Raylib_cs.Color ToRaylib(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
