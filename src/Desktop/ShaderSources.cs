namespace Brimvale.Desktop;

/// <summary>
/// GLSL 330 programs of the renderer. Colours arrive in sRGB and are lit in linear light, then
/// written back as sRGB, so mid-tones stay true and bright surfaces do not wash out.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// The lit vertex stage. The instanced form takes each pose from an instance attribute, and
    /// the pose's bottom row, which an affine pose does not use, carries the instance's colour
    /// (see <see cref="InstancePose"/>), so meshes of any colours share one draw.
    /// </summary>
    public static string LitVertex(bool instanced) => "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") + LitVertexBody;

    private const string LitVertexBody =
        """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        #endif
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec4 colDiffuse;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;

        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            fragColor = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
        #else
            mat4 model = matModel;
            fragColor = colDiffuse;
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            // The inverse transpose keeps normals square to their faces under uneven scale.
            fragNormal = transpose(inverse(mat3(model))) * vertexNormal;
            gl_Position = matProjection * matView * world;
        }
        """;

    /// <summary>
    /// Per-pixel Lambert from the sun, a sky-to-ground ambient by the normal's height, and a faint
    /// rim of sky light on edges turned away from the viewer so shapes separate from the floor.
    /// </summary>
    public const string LitFragment =
        """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        out vec4 finalColor;

        // Up to the knee light is kept as it is; above it the brightest channel rolls off towards
        // white and the others keep their ratio to it, so sunlit colours neither clip nor change hue.
        vec3 shoulder(vec3 x)
        {
            const float knee = 0.7;
            float peak = max(max(x.r, x.g), x.b);
            if (peak <= knee) return x;
            float rolled = knee + (1.0 - knee) * (1.0 - exp(-(peak - knee) / (1.0 - knee)));
            return x * (rolled / peak);
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 albedo = pow(fragColor.rgb, vec3(2.2));
            float sun = max(dot(n, -lightDirection), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            float facing = max(dot(n, normalize(viewPosition - fragPosition)), 0.0);
            float rim = pow(1.0 - facing, 4.0) * 0.12;
            vec3 lit = albedo * (ambient + lightColor * sun) + skyAmbient * rim;
            finalColor = vec4(pow(shoulder(lit), vec3(1.0 / 2.2)), fragColor.a);
        }
        """;

    /// <summary>
    /// Blob shadows, all in one instanced draw: a unit quad whose corners span the disc from -1 to
    /// 1, its colour and darkness in the pose's bottom row as with the lit meshes.
    /// </summary>
    public const string ShadowVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 matView;
        uniform mat4 matProjection;
        out vec2 disc;
        out vec4 shade;

        void main()
        {
            mat4 model = instanceTransform;
            shade = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            disc = vertexPosition.xz * 2.0;
            gl_Position = matProjection * matView * model * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Darkest in the middle and fading to nothing at the rim, so the disc has no edge.</summary>
    public const string ShadowFragment =
        """
        #version 330
        in vec2 disc;
        in vec4 shade;
        out vec4 finalColor;

        void main()
        {
            float fade = 1.0 - smoothstep(0.35, 1.0, length(disc));
            finalColor = vec4(shade.rgb, shade.a * fade);
        }
        """;
}
