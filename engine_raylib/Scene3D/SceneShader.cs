using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib.Scene3D;

/// <summary>The loaded 3D shader with its uniform locations, and a material that draws with it.</summary>
internal sealed unsafe class SceneShader
{
    private readonly int _tint;
    private readonly int _flashColor;
    private readonly int _flashAmount;
    private readonly int _dissolve;
    private readonly int _emission;
    private readonly int _lit;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _skyAmbient;
    private readonly int _groundAmbient;
    private readonly int _fogColor;
    private readonly int _fogRange;

    public SceneShader()
    {
        Shader = Raylib_cs.Raylib.LoadShaderFromMemory(SceneShaderSource.Vertex, SceneShaderSource.Fragment);
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Location("matModel");
        // Normals are turned by the model matrix in the shader, which saves a matrix inversion per draw.
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = -1;
        _tint = Location("tint");
        _flashColor = Location("flashColor");
        _flashAmount = Location("flashAmount");
        _dissolve = Location("dissolve");
        _emission = Location("emission");
        _lit = Location("lit");
        _sunDirection = Location("sunDirection");
        _sunColor = Location("sunColor");
        _skyAmbient = Location("skyAmbient");
        _groundAmbient = Location("groundAmbient");
        _fogColor = Location("fogColor");
        _fogRange = Location("fogRange");
        Material = Raylib_cs.Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        WhiteTexture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public Shader Shader { get; }
    public Raylib_cs.Material Material;
    public Texture2D WhiteTexture { get; }

    public void SetScene(RenderWorld world)
    {
        _hasLast = false;
        var lighting = world.Lighting;
        var sun = world.Sun;
        var direction = sun?.Direction ?? lighting.DefaultSunDirection;
        var sunColor = sun is null ? new Vector3(1f, 0.96f, 0.88f) : Rgb(sun.Color) * sun.Intensity;
        Set(_sunDirection, direction);
        Set(_sunColor, sunColor);
        Set(_skyAmbient, Rgb(lighting.Ambient));
        Set(_groundAmbient, Rgb(lighting.Ambient) * lighting.GroundShare);
        Set(_fogColor, lighting.FogEnabled ? Rgba(lighting.FogColor with { A = 1f }) : Vector4.Zero);
        Set(_fogRange, new Vector2(lighting.FogStart, lighting.FogEnd));
    }

    private SurfaceLook _lastLook;
    private bool _lastLit;
    private bool _hasLast;

    /// <summary>Sets the per-draw values; uniforms are sent only when they differ from the previous draw's.</summary>
    public void SetSurface(in SurfaceLook look, bool lit, Texture2D texture)
    {
        Material.Maps[0].Color = ToBytes(look.Color);
        Material.Maps[0].Texture = texture;
        if (_hasLast && lit == _lastLit && look == _lastLook)
            return;
        _hasLast = true;
        _lastLit = lit;
        _lastLook = look;
        Set(_tint, Rgba(look.Tint));
        Set(_flashColor, Rgba(look.FlashColor));
        Raylib_cs.Raylib.SetShaderValue(Shader, _flashAmount, look.FlashTransition, ShaderUniformDataType.Float);
        Raylib_cs.Raylib.SetShaderValue(Shader, _dissolve, look.Dissolve, ShaderUniformDataType.Float);
        Set(_emission, Rgba(look.Emission));
        Raylib_cs.Raylib.SetShaderValue(Shader, _lit, lit ? 1f : 0f, ShaderUniformDataType.Float);
    }


    public static Raylib_cs.Color ToBytes(Color color) => new(
        (byte)(Math.Clamp(color.R, 0f, 1f) * 255f), (byte)(Math.Clamp(color.G, 0f, 1f) * 255f),
        (byte)(Math.Clamp(color.B, 0f, 1f) * 255f), (byte)(Math.Clamp(color.A, 0f, 1f) * 255f));

    private static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);

    private static Vector4 Rgba(Color color) => new(color.R, color.G, color.B, color.A);

    private int Location(string name) => Raylib_cs.Raylib.GetShaderLocation(Shader, name);

    private void Set(int location, Vector2 value) => Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);

    private void Set(int location, Vector3 value) => Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private void Set(int location, Vector4 value) => Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
}
