using Engine.Pictures;

namespace Engine.Rendering;

/// <summary>
/// How a surface looks: named colour, float and texture properties read by the shader, a blend mode, and
/// whether the scene light shades it. Shared by every renderer that uses it; see <see cref="Renderer.Material"/>
/// for a renderer's own copy and <see cref="MaterialPropertyBlock"/> for per-renderer values.
/// </summary>
public sealed class Material
{
    private readonly PropertyTable _properties = new();

    public Material(string name = "Material", Color? color = null)
    {
        Name = name;
        Color = color ?? Color.White;
    }

    public string Name { get; set; }
    public RenderMode Mode { get; set; }

    /// <summary>False for effects that glow in their own colour (particles, markers).</summary>
    public bool Lit { get; set; } = true;

    public Color Color
    {
        get => GetColor(MaterialProperties.ColorId);
        set => SetColor(MaterialProperties.ColorId, value);
    }

    public Picture? MainTexture
    {
        get => GetTexture(MaterialProperties.MainTextureId);
        set => SetTexture(MaterialProperties.MainTextureId, value);
    }

    public void SetColor(string name, Color value) => SetColor(MaterialProperties.IdOf(name), value);
    public void SetFloat(string name, float value) => SetFloat(MaterialProperties.IdOf(name), value);
    public void SetTexture(string name, Picture? value) => SetTexture(MaterialProperties.IdOf(name), value);
    public Color GetColor(string name) => GetColor(MaterialProperties.IdOf(name));
    public float GetFloat(string name) => GetFloat(MaterialProperties.IdOf(name));
    public Picture? GetTexture(string name) => GetTexture(MaterialProperties.IdOf(name));
    public bool HasProperty(string name) => _properties.Has(MaterialProperties.IdOf(name));

    public void SetColor(int id, Color value) => _properties.SetColor(id, value);
    public void SetFloat(int id, float value) => _properties.SetFloat(id, value);
    public void SetTexture(int id, Picture? value) => _properties.SetTexture(id, value);

    /// <summary>The colour property, or white when it was never set (the colour a tint starts from).</summary>
    public Color GetColor(int id) => _properties.TryGetColor(id, out var value) ? value : Color.White;

    public float GetFloat(int id) => _properties.TryGetFloat(id, out var value) ? value : 0f;

    public Picture? GetTexture(int id) => _properties.TryGetTexture(id, out var value) ? value : null;

    public bool TryGetColor(int id, out Color value) => _properties.TryGetColor(id, out value);
    public bool TryGetFloat(int id, out float value) => _properties.TryGetFloat(id, out value);

    /// <summary>A new material with the same properties, mode and lighting.</summary>
    public Material Copy()
    {
        var copy = new Material(Name) { Mode = Mode, Lit = Lit };
        copy._properties.CopyFrom(_properties);
        return copy;
    }

    public override string ToString() => $"Material '{Name}'";
}
