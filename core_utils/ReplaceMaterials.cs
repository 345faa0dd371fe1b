using Engine.Rendering;
using Engine.Scene;

/// <summary>Puts one material in place of all of a renderer's materials, and gives the old ones back; the first replacement stays until restored.</summary>
public sealed class ReplaceMaterials : Behaviour
{
    public Material? replaceMaterial;

    private Material[] _oldMaterials = [];
    private Renderer? _renderer;

    public void Replace()
    {
        if (_renderer is not null || replaceMaterial is null)
            return;
        if (GetComponent<Renderer>() is not { } renderer)
            return;
        _renderer = renderer;
        _oldMaterials = renderer.SharedMaterials;
        renderer.SharedMaterials = Enumerable.Repeat(replaceMaterial, _oldMaterials.Length).ToArray();
    }

    public void Restore()
    {
        if (_renderer.Exists())
            _renderer.SharedMaterials = _oldMaterials;
    }

    /// <summary>Replaces the materials of every renderer on the object and its active descendants.</summary>
    public static void ReplaceMaterialsOn(SceneObject go, Material mat)
    {
        foreach (var renderer in go.GetComponentsInChildren<Renderer>())
        {
            var replace = renderer.GetOrAddComponent<ReplaceMaterials>();
            replace.replaceMaterial = mat;
            replace.Replace();
        }
    }

    /// <summary>Restores every replacement on the object and its active descendants and removes its components.</summary>
    public static void RestoreMaterialsOn(SceneObject go)
    {
        foreach (var replace in go.GetComponentsInChildren<ReplaceMaterials>())
        {
            replace.Restore();
            replace.Destroy();
        }
    }
}
