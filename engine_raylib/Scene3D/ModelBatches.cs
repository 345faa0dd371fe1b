using Engine.Rendering;
using Engine.Scene;

namespace Engine.Raylib.Scene3D;

/// <summary>Sorts a camera pass's mergeable renderers into one batch per parent object, and forgets batches no longer drawn.</summary>
internal sealed class ModelBatches
{
    private const int ForgetAfterFrames = 120;

    private readonly Dictionary<Transform, ModelBatch> _batches = new(ReferenceEqualityComparer.Instance);
    private readonly List<ModelBatch> _thisPass = [];
    private readonly List<Transform> _stale = [];

    /// <summary>The batches that received members in the current camera pass.</summary>
    public IReadOnlyList<ModelBatch> ThisPass => _thisPass;

    /// <summary>Adds the renderer to its model's batch; false when it cannot be merged and is drawn on its own.</summary>
    public bool TryAdd(Renderer renderer)
    {
        if (ModelBatch.MeshOf(renderer) is null || renderer.Transform.Parent is not { } parent || renderer.SharedMaterial.MainTexture is not null)
            return false;
        if (!_batches.TryGetValue(parent, out var batch))
        {
            batch = new ModelBatch(parent);
            _batches.Add(parent, batch);
        }
        if (batch.Members.Count == 0)
            _thisPass.Add(batch);
        batch.Members.Add(renderer);
        return true;
    }

    public void EndPass()
    {
        for (var i = 0; i < _thisPass.Count; i++)
            _thisPass[i].Members.Clear();
        _thisPass.Clear();
    }

    /// <summary>Drops the batches of models not drawn for a while and frees their merged meshes.</summary>
    public void ForgetUnused(long frame, GpuMeshCache meshes)
    {
        foreach (var (parent, batch) in _batches)
        {
            if (frame - batch.LastUsedFrame > ForgetAfterFrames)
                _stale.Add(parent);
        }
        for (var i = 0; i < _stale.Count; i++)
        {
            if (_batches.Remove(_stale[i], out var batch) && batch.Merged is { } merged)
                meshes.Release(merged);
        }
        _stale.Clear();
    }
}
