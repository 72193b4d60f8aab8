using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// What one frame shows, read from the loaded scenes: the view, the light, every visible mesh
/// (sorted so equal meshes of equal colour sit together, ready to draw in one go), the meshes of
/// <see cref="SeeThrough"/> objects faded for standing in the camera's way (to draw over the
/// rest), the meshes drawn on top of everything, the blob shadows and the world labels and bars (farthest first, so nearer ones are drawn
/// over them). The
/// active scene is read first, so its camera and light win. The screen's UI is laid out apart, by
/// <see cref="Platform.UI.UILayout"/>. Reused every frame.
/// </summary>
public sealed class RenderList
{
    /// <summary>Height of the ground that blob shadows lie on.</summary>
    public const float GroundHeight = 0f;
    /// <summary>Darkness of a shadow right under its object.</summary>
    public const float ShadowOpacity = 0.38f;
    /// <summary>Height above the ground at which a shadow has faded out.</summary>
    public const float ShadowFadeHeight = 4f;

    /// <summary>Round shapes no longer than this, in metres, are drawn coarse (<see cref="PrimitiveMesh.CoarseSegments"/>).</summary>
    public const float SmallShape = 0.5f;

    private static readonly Vector3 UnitPlane = new(1f, 0f, 1f);
    private static readonly Comparison<MeshDraw> DrawOrder = CompareForBatching;
    private static readonly Comparison<WorldOverlay> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    private readonly List<MeshDraw> _draws = new();
    private readonly List<MeshDraw> _faded = new();
    private readonly List<MeshDraw> _onTop = new();
    /// <summary>Meshes of see-through objects, an object's together, until the camera is known.</summary>
    private readonly List<(SeeThrough Owner, MeshDraw Draw, Matrix4x4 Pose, Vector3 Size)> _seeThrough = new();
    private readonly List<BlobShadow> _shadows = new();
    private readonly List<WorldOverlay> _overlays = new();

    public Camera? Camera { get; private set; }
    public DirectionalLight? Light { get; private set; }
    public ReadOnlySpan<MeshDraw> Draws => CollectionsMarshal.AsSpan(_draws);
    /// <summary>Meshes drawn see-through, their colours' alpha lowered by their fade.</summary>
    public ReadOnlySpan<MeshDraw> Faded => CollectionsMarshal.AsSpan(_faded);
    /// <summary>Meshes to draw last, over all the rest, in the order they were read.</summary>
    public ReadOnlySpan<MeshDraw> OnTop => CollectionsMarshal.AsSpan(_onTop);
    public ReadOnlySpan<BlobShadow> Shadows => CollectionsMarshal.AsSpan(_shadows);
    public ReadOnlySpan<WorldOverlay> Overlays => CollectionsMarshal.AsSpan(_overlays);

    /// <param name="deltaTime">Seconds since the last frame, to move fades on by; 0 holds them.</param>
    public void Gather(SceneManager scenes, float deltaTime = 0f)
    {
        _draws.Clear();
        _faded.Clear();
        _onTop.Clear();
        _seeThrough.Clear();
        _shadows.Clear();
        _overlays.Clear();
        Camera = null;
        Light = null;
        if (scenes.ActiveScene is { } active) GatherScene(active);
        var loaded = scenes.LoadedScenes;
        for (var i = 0; i < loaded.Count; i++)
            if (loaded[i] != scenes.ActiveScene) GatherScene(loaded[i]);
        FadeSeeThrough(deltaTime);
        // A cached comparison: sorting through an IComparer would allocate a delegate every frame.
        CollectionsMarshal.AsSpan(_draws).Sort(DrawOrder);
        SortOverlays();
    }

    private void GatherScene(Scene scene)
    {
        if (!scene.IsLoaded) return;
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++) GatherObject(roots[i]);
    }

    private void GatherObject(SceneObject obj)
    {
        // Walked by index: the renderer reads the scene every frame and must not allocate.
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        var seeThrough = SeeThroughOf(components);
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            switch (component)
            {
                case MeshRenderer mesh: Add(mesh, seeThrough); break;
                case Camera camera: Camera ??= camera; break;
                case DirectionalLight light: Light ??= light; break;
                case WorldLabel { Text.Length: > 0 } label: _overlays.Add(new WorldOverlay(label, 0f)); break;
                case WorldBar bar: _overlays.Add(new WorldOverlay(bar, 0f)); break;
                case ParticleBurst burst: Add(burst); break;
            }
        }
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++) GatherObject(transform.GetChild(i).SceneObject);
    }

    /// <summary>The camera is known only once every object has been read, so depths are filled in last.</summary>
    private void SortOverlays()
    {
        if (Camera is null) return;
        var eye = Camera.Transform.Position;
        var forward = Camera.Transform.Forward;
        var overlays = CollectionsMarshal.AsSpan(_overlays);
        foreach (ref var overlay in overlays)
            overlay = overlay with { Depth = Vector3.Dot(overlay.Item.Transform.Position - eye, forward) };
        overlays.Sort(FarthestFirst);
    }

    private static SeeThrough? SeeThroughOf(IReadOnlyList<SceneComponent> components)
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is SeeThrough { IsActiveAndEnabled: true } seeThrough) return seeThrough;
        return null;
    }

    /// <summary>Every live particle as a unit mesh scaled to its size, so all of a burst share one mesh.</summary>
    private void Add(ParticleBurst burst)
    {
        var unit = new MeshKey(burst.Shape, Vector3.One, Coarse: IsRound(burst.Shape)); // sparks and drops are small
        foreach (ref readonly var particle in burst.Particles)
        {
            if (!particle.IsAlive) continue;
            var pose = Matrix4x4.CreateScale(burst.SizeOf(particle)) * Matrix4x4.CreateFromQuaternion(particle.Spin) * Matrix4x4.CreateTranslation(particle.Position);
            _draws.Add(new MeshDraw(unit, particle.Color, pose));
        }
    }

    private void Add(MeshRenderer mesh, SeeThrough? seeThrough)
    {
        var pose = mesh.MeshToWorld;
        if (mesh.DrawnOnTop) _onTop.Add(Drawn(mesh.Shape, mesh.Size, mesh.Color, pose));
        else if (seeThrough is null) _draws.Add(Drawn(mesh.Shape, mesh.Size, mesh.Color, pose));
        else _seeThrough.Add((seeThrough, Drawn(mesh.Shape, mesh.Size, mesh.Color, pose), pose, mesh.Size));
        if (mesh.CastsBlobShadow && ShadowUnder(pose, mesh.Size) is { } shadow) _shadows.Add(shadow);
    }

    /// <summary>
    /// A shape that stretches evenly with its box (all but the capsule, whose round ends would
    /// stretch) is drawn as the one mesh of its shape at unit size, posed at its own size, so
    /// equal shapes of every size and colour share a mesh and a draw. A plane has no height, so its
    /// height never counts; a box flat in some axis keeps a mesh of its own. A small round shape
    /// shares the coarse mesh of its shape.
    /// </summary>
    internal static MeshDraw Drawn(MeshShape shape, Vector3 size, Color color, in Matrix4x4 meshToWorld)
    {
        var flat = shape == MeshShape.Plane;
        var extent = Vector3.Abs(flat ? size with { Y = 1f } : size);
        var coarse = IsRound(shape) && MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)) <= SmallShape;
        if (shape == MeshShape.Capsule || !(extent.X > 0f && extent.Y > 0f && extent.Z > 0f))
            return new MeshDraw(new MeshKey(shape, flat ? size with { Y = 0f } : size, coarse), color, meshToWorld);
        return new MeshDraw(new MeshKey(shape, flat ? UnitPlane : Vector3.One, coarse), color, Matrix4x4.CreateScale(extent) * meshToWorld);
    }

    private static bool IsRound(MeshShape shape) => shape is not (MeshShape.Box or MeshShape.Plane);

    /// <summary>
    /// Each see-through object fades while any of its meshes stands between the camera and its
    /// subject; a whole one is drawn with the rest.
    /// </summary>
    private void FadeSeeThrough(float deltaTime)
    {
        var subject = Camera?.Subject is { SceneObject.IsDestroyed: false } target ? target.Position : (Vector3?)null;
        var eye = Camera?.Transform.Position ?? default;
        var meshes = CollectionsMarshal.AsSpan(_seeThrough);
        for (var start = 0; start < meshes.Length;)
        {
            var owner = meshes[start].Owner;
            var end = start;
            var inTheWay = false;
            for (; end < meshes.Length && meshes[end].Owner == owner; end++)
                inTheWay |= subject is { } at && SightLine.Blocks(meshes[end].Pose, meshes[end].Size, eye, at, GroundHeight);
            owner.Advance(inTheWay, deltaTime);
            for (var i = start; i < end; i++)
            {
                var draw = meshes[i].Draw;
                if (owner.Opacity >= 1f) _draws.Add(draw);
                else _faded.Add(draw with { Color = draw.Color with { A = draw.Color.A * owner.Opacity } });
            }
            start = end;
        }
    }

    /// <summary>
    /// A disc as wide as the mesh's footprint, fading and spreading as the mesh rises, none once it
    /// is high up.
    /// </summary>
    internal static BlobShadow? ShadowUnder(Matrix4x4 meshToWorld, Vector3 size)
    {
        // Rows of the matrix are the mesh's axes in the world, scale included.
        var width = new Vector3(meshToWorld.M11, meshToWorld.M12, meshToWorld.M13).Length() * MathF.Abs(size.X);
        var height = new Vector3(meshToWorld.M21, meshToWorld.M22, meshToWorld.M23).Length() * MathF.Abs(size.Y);
        var depth = new Vector3(meshToWorld.M31, meshToWorld.M32, meshToWorld.M33).Length() * MathF.Abs(size.Z);
        var centre = meshToWorld.Translation;
        var rise = Math.Clamp((centre.Y - height * 0.5f - GroundHeight) / ShadowFadeHeight, 0f, 1f);
        if (rise >= 1f || MathF.Max(width, depth) <= 0f) return null;
        var radius = 0.8f * MathF.Max(width, depth) * (1f + 0.5f * rise);
        return new BlobShadow(new Vector3(centre.X, GroundHeight, centre.Z), radius, ShadowOpacity * (1f - rise));
    }

    private static int CompareForBatching(MeshDraw a, MeshDraw b)
    {
        var c = ((int)a.Mesh.Shape).CompareTo((int)b.Mesh.Shape);
        if (c == 0) c = a.Mesh.Size.X.CompareTo(b.Mesh.Size.X);
        if (c == 0) c = a.Mesh.Size.Y.CompareTo(b.Mesh.Size.Y);
        if (c == 0) c = a.Mesh.Size.Z.CompareTo(b.Mesh.Size.Z);
        if (c == 0) c = a.Mesh.Coarse.CompareTo(b.Mesh.Coarse);
        if (c == 0) c = a.Color.R.CompareTo(b.Color.R);
        if (c == 0) c = a.Color.G.CompareTo(b.Color.G);
        if (c == 0) c = a.Color.B.CompareTo(b.Color.B);
        if (c == 0) c = a.Color.A.CompareTo(b.Color.A);
        return c;
    }
}
