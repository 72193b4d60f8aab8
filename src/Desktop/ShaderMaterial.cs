using System.Numerics;
using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>A compiled shader in a raylib material whose diffuse colour is set before each draw.</summary>
internal sealed unsafe class ShaderMaterial : IDisposable
{
    private Material _material;

    /// <param name="instanceAttribute">For instanced drawing: the vertex attribute that carries each instance's pose.</param>
    public ShaderMaterial(string name, string vertexSource, string fragmentSource, string? instanceAttribute = null)
    {
        var shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        // raylib falls back to its default shader when ours does not build; drawing with that would hide the fault.
        if (shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {name} shader did not build; the graphics driver's reason is in the log above.");
        if (instanceAttribute is not null)
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, instanceAttribute);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    public Material Material => _material;

    public Platform.Color Color
    {
        set
        {
            var (r, g, b, a) = value.ToBytes();
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(r, g, b, a);
        }
    }

    public int Location(string uniform) => Raylib.GetShaderLocation(_material.Shader, uniform);

    public void Set(int location, Vector3 value) => Raylib.SetShaderValue(_material.Shader, location, value, ShaderUniformDataType.Vec3);

    /// <summary>Frees the material and its shader.</summary>
    public void Dispose() => Raylib.UnloadMaterial(_material);
}
