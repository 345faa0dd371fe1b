namespace Engine.Scene;

/// <summary>During a copy: the copy's counterpart of a reference inside the copied tree, the reference itself otherwise.</summary>
public interface IReferenceMap
{
    ISceneEntity Map(ISceneEntity reference);
}
