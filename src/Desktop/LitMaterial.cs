/*
 * Builds a lit shader in a plain or an instanced variant, looks up its light uniforms once, then
 * writes them from a Lighting value whenever SetLighting is called.
 */
using System.Numerics;

namespace Brimvale.Desktop;

/// <summary>The sunlit material every mesh is drawn with, plain or instanced.</summary>
internal sealed class LitMaterial : IDisposable
{
    /// <summary>
    /// Looked up in this object's own shader, so they must not be used with the other variant's.
    /// </summary>
    private readonly int _lightDirection, _lightColor, _skyAmbient, _groundAmbient, _viewPosition;

    public LitMaterial(bool instanced)
    {
        // Both variants share the fragment source; only the vertex source and the instance
        // attribute's name differ.
        Shader = new ShaderMaterial(instanced ? "instanced lit" : "lit", ShaderSources.LitVertex(instanced), ShaderSources.LitFragment,
            instanced ? "instanceTransform" : null);
        _lightDirection = Shader.Location("lightDirection");
        _lightColor = Shader.Location("lightColor");
        _skyAmbient = Shader.Location("skyAmbient");
        _groundAmbient = Shader.Location("groundAmbient");
        _viewPosition = Shader.Location("viewPosition");
    }

    public ShaderMaterial Shader { get; }

    /// <summary>Sets this frame's light; directions and positions in raylib space, colours linear.</summary>
    public void SetLighting(in Lighting lighting, Vector3 viewPosition)
    {
        // Lighting.From has already mirrored this direction, whereas viewPosition is passed on
        // exactly as the caller gives it.
        Shader.Set(_lightDirection, lighting.Direction);
        Shader.Set(_lightColor, lighting.Color);
        Shader.Set(_skyAmbient, lighting.SkyAmbient);
        Shader.Set(_groundAmbient, lighting.GroundAmbient);
        Shader.Set(_viewPosition, viewPosition);
    }

    public void Dispose() => Shader.Dispose();
}
