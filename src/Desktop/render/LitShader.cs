using System.Numerics;
using Raylib_cs;

namespace StuntYard.Desktop;

/// <summary>
/// Flat-coloured surfaces lit by one sun and a sky-to-ground fill light, fading into the
/// horizon colour with distance; the ground can be drawn as a soft checker board.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // The surfaces are flat-faced, so lighting once per vertex looks the same as per pixel and
    // costs the software rasteriser far less; only the checker and the fog vary across a face.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform float ambient;
        out vec3 fragPos;
        out vec4 fragColor;
        void main() {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float sun = max(dot(n, -sunDir), 0.0);
            vec3 fill = mix(mix(groundColor, skyColor, n.y * 0.5 + 0.5), vec3(1.0), 0.5);
            vec3 base = vertexColor.rgb * colDiffuse.rgb;
            fragColor = vec4(base * min(fill * ambient + sunColor * sun * 0.85, vec3(1.15)), vertexColor.a * colDiffuse.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPos;
        in vec4 fragColor;
        uniform vec3 fogColor;
        uniform vec3 viewPos;
        uniform float fogDensity;
        uniform float checker;
        out vec4 finalColor;
        void main() {
            vec3 c = fragColor.rgb;
            if (checker > 0.0) {
                vec2 cell = floor(fragPos.xz / checker);
                c *= mod(cell.x + cell.y, 2.0) < 1.0 ? 1.0 : 0.92;
            }
            float fog = 1.0 - exp(-fogDensity * length(fragPos - viewPos));
            finalColor = vec4(mix(c, fogColor, clamp(fog, 0.0, 1.0)), fragColor.a);
        }
        """;

    private readonly int sunDir;
    private readonly int sunColor;
    private readonly int skyColor;
    private readonly int groundColor;
    private readonly int fogColor;
    private readonly int viewPos;
    private readonly int ambient;
    private readonly int fogDensity;
    private readonly int checker;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        skyColor = Raylib.GetShaderLocation(Shader, "skyColor");
        groundColor = Raylib.GetShaderLocation(Shader, "groundColor");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        ambient = Raylib.GetShaderLocation(Shader, "ambient");
        fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        checker = Raylib.GetShaderLocation(Shader, "checker");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    public Material Material;

    /// <summary>Sets the light of the frame; directions and positions are in the renderer's mirrored space.</summary>
    public void SetLight(Vector3 sunDirection, Vector3 sun, Vector3 sky, Vector3 ground, Vector3 fog, Vector3 eye, float ambientLight, float fogPerUnit)
    {
        Set(sunDir, Vector3.Normalize(sunDirection));
        Set(sunColor, sun);
        Set(skyColor, sky);
        Set(groundColor, ground);
        Set(fogColor, fog);
        Set(viewPos, eye);
        Raylib.SetShaderValue(Shader, ambient, ambientLight, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, fogDensity, fogPerUnit, ShaderUniformDataType.Float);
        SetChecker(0f);
    }

    /// <summary>Cell size of the checker board in world units; 0 draws plain.</summary>
    public void SetChecker(float cell) => Raylib.SetShaderValue(Shader, checker, cell, ShaderUniformDataType.Float);

    public void SetColor(Platform.Render.Color c)
    {
        unsafe
        {
            Material.Maps[(int)MaterialMapIndex.Albedo].Color = c.ToRaylib();
        }
    }

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
