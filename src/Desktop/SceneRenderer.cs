using System.Diagnostics;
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
/// ground, the signs on the floor and the faded see-through meshes over the rest, and the guides
/// drawn on top of everything; then the labels
/// and bars that face the camera, kept on the screen and off the UI's own places
/// (<see cref="OverlayPlacement"/>), then the screen's UI (<see cref="UIRenderer"/>), all text in
/// the game's one font, the frame's figures when they are shown (<see cref="StatsOverlay"/>) and a
/// passing message (<see cref="ToastOverlay"/>).
/// The view is drawn moved by the haptics' <see cref="CameraNudge"/>, the camera itself is not.
/// What the view cannot see is left out; every mesh of one shape, whatever its size and colour,
/// goes to the GPU as one instanced draw, and so do all the blob shadows; shapes and letters share
/// raylib's batch. Needs an open window; allocates nothing per frame once its buffers have grown
/// to the scene.
/// </summary>
public sealed class SceneRenderer : IFrameRenderer, IDisposable
{
    /// <summary>Lifts shadows off the ground so they never fight with the floor for depth.</summary>
    private const float ShadowLift = 0.02f;
    private static readonly Color NoCameraBackground = Color.Parse("#6E7681");
    private static readonly Color ShadowColor = Color.Parse("#1B2430");
    private static readonly MeshKey ShadowQuad = new(MeshShape.Plane, new Vector3(1f, 0f, 1f));

    private readonly RenderList _list = new();
    private readonly OverlayPlacement _placement = new();
    private readonly MeshCache _meshes = new();
    /// <summary>
    /// The shadows' quad apart from the floor's equal one: raylib keeps the layout of an instanced
    /// draw's inputs in the mesh, so a mesh drawn with two different shaders would read wrong inputs.
    /// </summary>
    private readonly MeshCache _shadowMeshes = new();
    private readonly DrawCounter _counter = new();
    private readonly LitMaterial _lit = new(instanced: false);
    private readonly LitMaterial _litInstanced = new(instanced: true);
    private readonly ShaderMaterial _shadow = new("shadow", ShaderSources.ShadowVertex, ShaderSources.ShadowFragment, "instanceTransform");
    private readonly FontAtlas _font;
    private readonly SpriteCache _sprites;
    private readonly OverlayRenderer _overlays;
    private readonly UIRenderer _ui;
    private readonly StatsOverlay _stats;
    private readonly ToastOverlay _toast;
    private readonly CameraNudge _nudge;
    private Matrix4x4[] _instances = new Matrix4x4[64];

    /// <param name="assetsFolder">Where the UI's pictures are.</param>
    /// <param name="font">The font all text is drawn in, rasterised; the renderer takes it over.</param>
    /// <param name="nudge">The haptics' bob of the view.</param>
    /// <param name="stats">The frame's figures, drawn over the rest while they are shown.</param>
    public SceneRenderer(string assetsFolder, FontRaster font, CameraNudge nudge, FrameStats stats)
    {
        _font = new FontAtlas(font);
        _sprites = new SpriteCache(assetsFolder);
        _overlays = new OverlayRenderer(_font, _counter);
        _ui = new UIRenderer(_font, _sprites, _counter);
        _stats = new StatsOverlay(_font, _counter, stats);
        _toast = new ToastOverlay(_font, _counter);
        _nudge = nudge;
    }

    /// <summary>Whether the frame's figures are drawn over the rest.</summary>
    public bool StatsVisible { get => _stats.Visible; set => _stats.Visible = value; }
    /// <summary>The passing message drawn over everything else.</summary>
    internal ToastOverlay Toast => _toast;

    /// <summary>Seconds the last frame's drawing took on this side of the GPU.</summary>
    public double DrawSeconds { get; private set; }
    /// <summary>Draw calls of the last frame drawn.</summary>
    public int DrawCalls => _counter.Calls;
    /// <summary>Triangles of the last frame drawn.</summary>
    public long Triangles => _counter.Triangles;

    public void Draw(GameHost host)
    {
        var started = Stopwatch.GetTimestamp();
        _counter.StartFrame();
        _nudge.Advance(host.Clock.UnscaledDeltaTime);
        _list.Gather(host.Scenes, host.Clock.UnscaledDeltaTime);
        var keepOut = _ui.Build(host);
        if (_list.Camera is { } camera) DrawView(camera, host.ScreenSize, keepOut);
        else Raylib.ClearBackground(ToRaylib(NoCameraBackground));
        _ui.Draw(host.ScreenSize);
        _stats.Draw();
        _toast.Draw(host.ScreenSize, host.Clock.UnscaledDeltaTime);
        // The UI waits in raylib's batch; the frame's picture (and a screenshot of it) must hold it now.
        Rlgl.DrawRenderBatchActive();
        _counter.BatchDrawn();
        DrawSeconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    /// <summary>
    /// Draws once in each way the view draws, with nothing to see, so that the graphics driver
    /// builds its programs for them now rather than in the frame where the level first shows. Call
    /// between frames, while the start-up scene waits; it leaves no mark on the screen or the figures.
    /// </summary>
    public void PrepareDrawing()
    {
        // Scaled to nothing: every vertex lands on one point, so no pixel is touched.
        var nothing = new Matrix4x4();
        _instances[0] = nothing;
        var mesh = _meshes.Get(ShadowQuad);
        Raylib.BeginMode3D(new Camera3D(Vector3.UnitY, Vector3.Zero, Vector3.UnitZ, 60f, CameraProjection.Perspective));
        Raylib.DrawMeshInstanced(mesh, _litInstanced.Shader.Material, _instances, 1);
        Rlgl.DisableDepthMask();
        Raylib.DrawMeshInstanced(_shadowMeshes.Get(ShadowQuad), _shadow.Material, _instances, 1);
        Raylib.DrawMesh(mesh, _lit.Shader.Material, nothing);
        Rlgl.EnableDepthMask();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Raylib.DrawMesh(mesh, _lit.Shader.Material, nothing);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _font.Dispose();
        _sprites.Dispose();
        _meshes.Dispose();
        _shadowMeshes.Dispose();
        _lit.Dispose();
        _litInstanced.Dispose();
        _shadow.Dispose();
    }

    private void DrawView(Platform.Rendering.Camera camera, Vector2 screen, ReadOnlySpan<ScreenRect> keepOut)
    {
        Raylib.ClearBackground(ToRaylib(camera.Background));
        var eye = camera.Transform.Position + camera.Transform.Up * _nudge.Offset;
        var view = ViewFrom(camera, eye);
        var (near, far) = (MathF.Max(camera.NearClip, 0.01f), MathF.Max(camera.FarClip, camera.NearClip + 0.01f));
        var frustum = new ViewFrustum(eye, camera.Transform.Rotation, camera.FieldOfView, screen.X / MathF.Max(screen.Y, 1f), near, far);
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(view);
        _counter.BatchDrawn();
        var lighting = Lighting.From(_list.Light);
        _lit.SetLighting(lighting, view.Position);
        _litInstanced.SetLighting(lighting, view.Position);
        DrawMeshes(_list.Draws, frustum);
        DrawShadows(_list.Shadows, frustum);
        _overlays.DrawWorld(_list.Overlays);
        DrawFaded(_list.Faded);
        DrawOnTop(_list.OnTop);
        Raylib.EndMode3D();
        _counter.BatchDrawn();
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

    /// <summary>Draws are sorted by mesh, so each run of one mesh is one instanced draw of the ones in view.</summary>
    private void DrawMeshes(ReadOnlySpan<MeshDraw> draws, in ViewFrustum frustum)
    {
        for (var start = 0; start < draws.Length;)
        {
            var key = draws[start].Mesh;
            var end = start + 1;
            while (end < draws.Length && draws[end].Mesh == key) end++;
            var mesh = _meshes.Get(key);
            if (mesh.VertexCount > 0)
            {
                var count = 0;
                foreach (ref readonly var draw in draws[start..end])
                {
                    var (centre, radius) = ViewFrustum.BoundsOf(draw.MeshToWorld, Vector3.Abs(key.Size));
                    if (frustum.Sees(centre, radius)) Instance(count++) = InstancePose.Of(draw.MeshToWorld, draw.Color);
                }
                DrawInstances(mesh, _litInstanced.Shader.Material, count);
            }
            start = end;
        }
    }

    /// <summary>See-through meshes in the camera's way, blended over what stands behind them, which they must not hide.</summary>
    private void DrawFaded(ReadOnlySpan<MeshDraw> faded)
    {
        if (faded.IsEmpty) return;
        Rlgl.DisableDepthMask();
        DrawOneByOne(faded);
        Rlgl.EnableDepthMask();
    }

    /// <summary>Guides seen through whatever stands in front: drawn last, without the depth test. Their back faces are culled, so a convex mesh still reads as solid.</summary>
    private void DrawOnTop(ReadOnlySpan<MeshDraw> onTop)
    {
        if (onTop.IsEmpty) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        DrawOneByOne(onTop);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    /// <summary>Each mesh in its own draw, in its own colour, in the order given.</summary>
    private void DrawOneByOne(ReadOnlySpan<MeshDraw> draws)
    {
        foreach (var draw in draws)
        {
            var mesh = _meshes.Get(draw.Mesh);
            if (mesh.VertexCount == 0) continue;
            _lit.Shader.Color = draw.Color;
            Raylib.DrawMesh(mesh, _lit.Shader.Material, RaylibSpace.ToRaylib(draw.MeshToWorld));
            _counter.Mesh(mesh.TriangleCount);
        }
    }

    private void DrawShadows(ReadOnlySpan<BlobShadow> shadows, in ViewFrustum frustum)
    {
        var count = 0;
        foreach (var shadow in shadows)
        {
            if (!frustum.Sees(shadow.Centre, shadow.Radius)) continue;
            var pose = Matrix4x4.CreateScale(2f * shadow.Radius, 1f, 2f * shadow.Radius) *
                       Matrix4x4.CreateTranslation(shadow.Centre + new Vector3(0f, ShadowLift, 0f));
            Instance(count++) = InstancePose.Of(pose, ShadowColor with { A = shadow.Opacity });
        }
        if (count == 0) return;
        // Shadows darken what is already drawn and must not hide each other, so they write no depth.
        Rlgl.DisableDepthMask();
        DrawInstances(_shadowMeshes.Get(ShadowQuad), _shadow.Material, count);
        Rlgl.EnableDepthMask();
    }

    /// <summary>Slot <paramref name="index"/> of the instance buffer, grown to hold it.</summary>
    private ref Matrix4x4 Instance(int index)
    {
        if (index >= _instances.Length) Array.Resize(ref _instances, _instances.Length * 2);
        return ref _instances[index];
    }

    private void DrawInstances(Mesh mesh, Material material, int count)
    {
        if (count == 0) return;
        Raylib.DrawMeshInstanced(mesh, material, _instances, count);
        _counter.Mesh(mesh.TriangleCount, count);
    }

    private static Raylib_cs.Color ToRaylib(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
