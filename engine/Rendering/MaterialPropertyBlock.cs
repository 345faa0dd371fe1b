namespace Engine.Rendering;

/// <summary>
/// Colours and floats that one renderer draws with over its shared material's values, so one unit can
/// flash or fade without touching the material every other unit uses.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private readonly PropertyTable _properties = new();

    public bool IsEmpty => _properties.IsEmpty;

    public void SetColor(string name, Color value) => SetColor(MaterialProperties.IdOf(name), value);
    public void SetFloat(string name, float value) => SetFloat(MaterialProperties.IdOf(name), value);
    public void SetColor(int id, Color value) => _properties.SetColor(id, value);
    public void SetFloat(int id, float value) => _properties.SetFloat(id, value);

    public bool TryGetColor(int id, out Color value) => _properties.TryGetColor(id, out value);
    public bool TryGetFloat(int id, out float value) => _properties.TryGetFloat(id, out value);
    public Color GetColor(string name) => _properties.TryGetColor(MaterialProperties.IdOf(name), out var value) ? value : Color.White;
    public float GetFloat(string name) => _properties.TryGetFloat(MaterialProperties.IdOf(name), out var value) ? value : 0f;

    public void Clear() => _properties.Clear();

    internal void CopyFrom(MaterialPropertyBlock other) => _properties.CopyFrom(other._properties);
}
