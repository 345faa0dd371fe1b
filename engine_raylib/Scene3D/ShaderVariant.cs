/*
 * Compiles one shader program, remembers where its uniforms are and writes values to them. The
 * constructor must load the program first, since each location is asked of it. After that SetScene
 * writes light and fog, and SetSurface writes the per-draw look, skipping the upload when nothing
 * changed. The skip works because a program keeps its uniform values between draws.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib.Scene3D;

/// <summary>One compiled variant of the scene shader, with its uniform locations and the look it last drew with.</summary>
internal sealed unsafe class ShaderVariant
{
    private readonly int _tint;
    private readonly int _flashColor;
    private readonly int _flashAmount;
    /// <summary>
    /// This is -1 in variants built without DISSOLVE, whose source declares no such uniform.
    /// </summary>
    private readonly int _dissolve;
    private readonly int _emission;
    private readonly int _lit;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _skyAmbient;
    private readonly int _groundAmbient;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private SurfaceLook _lastLook;
    private bool _lastLit;
    /// <summary>
    /// Guards the first comparison: without it an unlit look equal to the default value would match
    /// the unset _lastLook and not be sent.
    /// </summary>
    private bool _hasLast;

    public ShaderVariant(bool textured, bool dissolving)
    {
        var (vertex, fragment) = SceneShaderSource.For(textured, dissolving);
        Shader = Raylib_cs.Raylib.LoadShaderFromMemory(vertex, fragment);
        // Shader is a get-only struct property, but Locs is a pointer, so these writes reach the
        // table Raylib reads when it draws.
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
    }

    public Shader Shader { get; }

    public void SetScene(Vector3 sunDirection, Vector3 sunColor, Vector3 sky, Vector3 ground, Vector4 fogColor, Vector2 fogRange)
    {
        // Makes the next SetSurface send its values again, even for a look equal to the last one.
        _hasLast = false;
        Set(_sunDirection, sunDirection);
        Set(_sunColor, sunColor);
        Set(_skyAmbient, sky);
        Set(_groundAmbient, ground);
        Set(_fogColor, fogColor);
        Set(_fogRange, fogRange);
    }

    /// <summary>Sends the per-draw values, only when they differ from this variant's previous draw.</summary>
    public void SetSurface(in SurfaceLook look, bool lit)
    {
        // The memory is per variant: a draw with another variant in between forces no resend, as
        // each program holds its own uniforms.
        if (_hasLast && lit == _lastLit && look == _lastLook)
            return;
        _hasLast = true;
        _lastLit = lit;
        _lastLook = look;
        Set(_tint, Rgba(look.Tint));
        Set(_flashColor, Rgba(look.FlashColor));
        Raylib_cs.Raylib.SetShaderValue(Shader, _flashAmount, look.FlashTransition, ShaderUniformDataType.Float);
        if (_dissolve >= 0)
            Raylib_cs.Raylib.SetShaderValue(Shader, _dissolve, look.Dissolve, ShaderUniformDataType.Float);
        Set(_emission, Rgba(look.Emission));
        // The shader tests lit > 0.5, so the flag travels as 1 or 0.
        Raylib_cs.Raylib.SetShaderValue(Shader, _lit, lit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public static Vector4 Rgba(Color color) => new(color.R, color.G, color.B, color.A);

    private int Location(string name) => Raylib_cs.Raylib.GetShaderLocation(Shader, name);

    private void Set(int location, Vector2 value) => Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);

    private void Set(int location, Vector3 value) => Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private void Set(int location, Vector4 value) => Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
}
