/*
 * Owns the world's GLSL program and the raylib material that carries it. The constructor builds
 * both and looks up the uniform locations once. After that, SetFrame writes the values shared by a
 * whole frame, and SetSurface writes those of one material before each draw that uses Material.
 * Uniforms stay in the program until overwritten, so a draw made without a fresh SetSurface would
 * take the previous surface's look.
 */
using System.Numerics;
using Host.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Host.Desktop.Rendering;

// The shader of the 3D world: a directional light with a sky/ground ambient, an emissive term and a distance
// haze; unlit materials keep their flat colour. Translucent draws get a small depth bias so that a fan lying
// on the floor wins against the floor instead of flickering.
internal sealed class WorldShader : IDisposable
{
    /// <summary>
    /// Scaled by w in the vertex shader, so after the perspective divide each vertex moves nearer
    /// by the same 0.0001 in normalised depth, whatever its distance.
    /// </summary>
    public const float TranslucentDepthBias = 1e-4f;

    /// <summary>
    /// The vertex attributes, mvp, matModel and matNormal carry raylib's default names, which is
    /// how DrawMesh finds and fills them; renaming one here would cut that link. For a mesh without
    /// a colour buffer raylib supplies white, so tint leaves the material's colour alone.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float depthBias;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 tint;
        void main()
        {
            worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            worldNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            gl_Position.z -= depthBias * gl_Position.w;
        }
        """;

    /// <summary>
    /// DrawMesh fills colDiffuse from the albedo map's colour. Ambient runs from groundColor where
    /// the normal points down, through an even mix at the horizon, to skyColor where it points up.
    /// Emission is added after lighting, so unlit surfaces get it too, and haze comes last and
    /// leaves alpha alone. The haze vector holds start, end and strength: with 20, 60 and 0.5, a
    /// point 50 away gets (50 - 20) / 40 * 0.5 = 0.375 of hazeColor. The 0.001 floor avoids
    /// dividing by zero when start equals end.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 tint;
        uniform vec4 colDiffuse;
        uniform vec3 towardsLight;
        uniform vec3 lightColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 emission;
        uniform float lit;
        uniform vec3 cameraPosition;
        uniform vec3 hazeColor;
        uniform vec3 haze;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * tint;
            vec3 rgb = base.rgb;
            if (lit > 0.5)
            {
                vec3 n = normalize(worldNormal);
                float direct = max(dot(n, towardsLight), 0.0);
                vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
                rgb = base.rgb * (ambient + lightColor * direct);
            }
            rgb += emission;
            float distance = length(cameraPosition - worldPosition);
            float amount = clamp((distance - haze.x) / max(haze.y - haze.x, 0.001), 0.0, 1.0) * haze.z;
            rgb = mix(rgb, hazeColor, amount);
            finalColor = vec4(rgb, base.a);
        }
        """;

    private readonly int _depthBias;
    private readonly int _towardsLight;
    private readonly int _lightColor;
    private readonly int _skyColor;
    private readonly int _groundColor;
    private readonly int _emission;
    private readonly int _lit;
    private readonly int _cameraPosition;
    private readonly int _hazeColor;
    private readonly int _haze;
    private RlMaterial _material;
    private bool _disposed;

    public WorldShader()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader))
        {
            throw new DisplayUnavailableException("The graphics driver could not build the world shader (GLSL 330 is needed).");
        }

        // The default material brings the allocated Maps array that SetSurface writes into; only
        // its shader is replaced.
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        _depthBias = Raylib.GetShaderLocation(shader, "depthBias");
        _towardsLight = Raylib.GetShaderLocation(shader, "towardsLight");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _skyColor = Raylib.GetShaderLocation(shader, "skyColor");
        _groundColor = Raylib.GetShaderLocation(shader, "groundColor");
        _emission = Raylib.GetShaderLocation(shader, "emission");
        _lit = Raylib.GetShaderLocation(shader, "lit");
        _cameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
        _hazeColor = Raylib.GetShaderLocation(shader, "hazeColor");
        _haze = Raylib.GetShaderLocation(shader, "haze");
    }

    public ref RlMaterial Material => ref _material;

    /// <summary>
    /// The backend passes the camera's clear colour as hazeColor, so distant meshes fade towards
    /// the background.
    /// </summary>
    public void SetFrame(LightingSettings lighting, Vector3 cameraPosition, Host.Rendering.Color hazeColor)
    {
        var shader = _material.Shader;
        Raylib.SetShaderValue(shader, _towardsLight, lighting.TowardsLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _lightColor, lighting.LightColor.Rgb(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _skyColor, lighting.SkyColor.Rgb(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _groundColor, lighting.GroundColor.Rgb(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _cameraPosition, cameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _hazeColor, hazeColor.Rgb(), ShaderUniformDataType.Vec3);
        // Strength is clamped because the shader uses it as a mix weight, and a value above 1
        // would overshoot the haze colour.
        var haze = new Vector3(lighting.HazeStart, lighting.HazeEnd, Math.Clamp(lighting.HazeStrength, 0f, 1f));
        Raylib.SetShaderValue(shader, _haze, haze, ShaderUniformDataType.Vec3);
    }

    public unsafe void SetSurface(Host.Rendering.Material material, bool translucent)
    {
        var shader = _material.Shader;
        // The colour travels in the material and reaches the shader when DrawMesh runs; the other
        // values are written to the program directly.
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = material.Color.ToRaylib();
        Raylib.SetShaderValue(shader, _emission, material.Emission.Rgb(), ShaderUniformDataType.Vec3);
        // Sent as a float, which the shader compares with 0.5.
        Raylib.SetShaderValue(shader, _lit, material.Lit ? 1f : 0f, ShaderUniformDataType.Float);
        // Opaque draws write 0 explicitly, or they would keep the bias of an earlier translucent
        // draw.
        Raylib.SetShaderValue(shader, _depthBias, translucent ? TranslucentDepthBias : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        // A second call returns here, since unloading the material twice would free its memory
        // twice.
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        // Also unloads the shader.
        Raylib.UnloadMaterial(_material);
    }
}
