/*
 * Holds the GLSL text of both shader stages once and builds each variant by putting #define lines
 * in front of it. The vertex stage passes on normal, colour and depth, plus texture coordinates or
 * the local position when a define asks for them, and the fragment stage shades from these. The
 * uniform names must match those ShaderVariant looks up, and what one stage puts out must agree
 * with what the other takes in.
 */
namespace Engine.Raylib.Scene3D;

/// <summary>
/// The 3D pass's shader: sky/ground ambient plus a soft-wrapped sun, tint, flash towards a colour, a noisy
/// dissolve with a glowing edge, and fog along the view. Variants leave out what a draw does not use (the texture,
/// the dissolve), since a software rasteriser pays for every value passed from vertices to pixels.
/// </summary>
internal static class SceneShaderSource
{
    /// <summary>
    /// The normal is turned by the upper 3x3 of the model matrix and keeps whatever length the
    /// scale gives it, since the fragment stage normalises it. fragLocal is the position before the
    /// model transform, so the dissolve pattern stays fixed to the mesh when the object moves.
    /// </summary>
    private const string Vertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragDepth;
        #ifdef TEXTURED
        in vec2 vertexTexCoord;
        out vec2 fragTexCoord;
        #endif
        #ifdef DISSOLVE
        out vec3 fragLocal;
        #endif
        void main()
        {
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
        #ifdef DISSOLVE
            fragLocal = vertexPosition;
        #endif
            fragNormal = mat3(matModel) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            // For a perspective camera w is the depth along the view: fog needs no world position.
            fragDepth = gl_Position.w;
        }
        """;

    /// <summary>
    /// Order matters: emission is added after lighting so it shows in shade, the flash then covers
    /// both, the dissolve edge covers the flash, and fog goes over the result. The sun term is 1
    /// facing the sun, 0.26 side-on and 0 once the dot product falls below about -0.35. With
    /// dissolve 0.5, noise under 0.5 is discarded and the edge colour fades out by 0.58. With
    /// fogRange 10 to 30, a depth of 20 gives half fog; the 0.001 floor avoids dividing by zero
    /// when both ends are equal.
    /// </summary>
    private const string Fragment = """
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragDepth;
        uniform vec4 colDiffuse;
        uniform vec4 tint;
        uniform vec4 flashColor;
        uniform float flashAmount;
        uniform vec4 emission;
        uniform float lit;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #ifdef DISSOLVE
        in vec3 fragLocal;
        uniform float dissolve;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + vec3(0.1, 0.2, 0.3));
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float noise(vec3 p)
        {
            vec3 i = floor(p);
            vec3 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }
        #endif

        void main()
        {
            vec4 base = colDiffuse * tint * fragColor;
        #ifdef TEXTURED
            base *= texture(texture0, fragTexCoord);
        #endif
            vec3 color = base.rgb;
            if (lit > 0.5)
            {
                vec3 n = normalize(fragNormal);
                float wrapped = clamp(dot(n, -sunDirection) * 0.74 + 0.26, 0.0, 1.0);
                vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                color = base.rgb * (ambient + sunColor * wrapped);
            }
            color += emission.rgb;
            color = mix(color, flashColor.rgb, clamp(flashAmount, 0.0, 1.0) * flashColor.a);
        #ifdef DISSOLVE
            float n = noise(fragLocal * 6.0);
            if (n < dissolve)
                discard;
            float edge = 1.0 - smoothstep(0.0, 0.08, n - dissolve);
            color = mix(color, vec3(0.55, 1.0, 0.75), edge);
        #endif
            float fog = clamp((fragDepth - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            color = mix(color, fogColor.rgb, fog * fogColor.a);
            finalColor = vec4(color, base.a);
        }
        """;

    public static (string Vertex, string Fragment) For(bool textured, bool dissolving)
    {
        // GLSL wants #version ahead of everything but comments and blank space, so it starts the
        // string. Both stages get the same defines; otherwise an input could lack its matching
        // output and linking would fail.
        var defines = "#version 330\n" + (textured ? "#define TEXTURED\n" : "") + (dissolving ? "#define DISSOLVE\n" : "");
        return (defines + Vertex, defines + Fragment);
    }
}
