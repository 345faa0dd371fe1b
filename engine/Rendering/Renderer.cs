using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Draws something with materials while enabled and its object is active: shared materials, a per-renderer
/// copy made on first use of <see cref="Material"/>, and an optional property block over them.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material[] _materials = [new Material("Default")];
    [NotCopied] private MaterialPropertyBlock? _block;
    [NotCopied] private bool _ownsMaterials;

    public Material SharedMaterial
    {
        get => _materials[0];
        set => SharedMaterials = [value];
    }

    public Material[] SharedMaterials
    {
        get => _materials;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length == 0)
                throw new ArgumentException("A renderer needs at least one material", nameof(value));
            _materials = value;
            _ownsMaterials = false;
        }
    }

    /// <summary>This renderer's own copy of its first material, made on first access; changing it touches no other renderer.</summary>
    public Material Material
    {
        get => Materials[0];
        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own copies of its materials, one per slot, made on first access.</summary>
    public Material[] Materials
    {
        get
        {
            if (!_ownsMaterials)
            {
                _materials = Array.ConvertAll(_materials, m => m.Copy());
                _ownsMaterials = true;
            }
            return _materials;
        }
        set
        {
            SharedMaterials = value;
            _ownsMaterials = true;
        }
    }

    /// <summary>The property block drawn with, or none.</summary>
    public MaterialPropertyBlock? PropertyBlock => _block;

    public bool HasPropertyBlock => _block is { IsEmpty: false };

    /// <summary>Draw with a copy of <paramref name="block"/>'s values (none or an empty block clears them).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null || block.IsEmpty)
        {
            _block = null;
            return;
        }
        _block ??= new MaterialPropertyBlock();
        _block.CopyFrom(block);
    }

    /// <summary>Copies the current values into <paramref name="block"/> (cleared when there are none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block)
    {
        if (_block is null)
            block.Clear();
        else
            block.CopyFrom(_block);
    }

    /// <summary>What slot <paramref name="index"/> is drawn with now.</summary>
    public SurfaceLook Look(int index = 0) => SurfaceLook.Resolve(_materials[Math.Min(index, _materials.Length - 1)], _block);

    /// <summary>The box around what this renderer draws, in its own space.</summary>
    public abstract Bounds LocalBounds { get; }

    /// <summary>The box around what this renderer draws, in world space.</summary>
    public Bounds Bounds => LocalBounds.Transformed(Transform.LocalToWorld);

    protected internal override void OnEnabled() => RenderWorld.Current.Add(this);

    /// <summary>A copy shares the original's materials until it asks for its own, and has its own property block.</summary>
    protected internal override void OnCopiedFrom(Component source, IReferenceMap map) =>
        SetPropertyBlock(((Renderer)source)._block);

    protected internal override void OnDisabled() => RenderWorld.Current.Remove(this);
}
