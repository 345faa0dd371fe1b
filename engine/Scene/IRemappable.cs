namespace Engine.Scene;

/// <summary>A field value that copies itself when its component is copied, remapping the references it holds.</summary>
public interface IRemappable
{
    object CopyRemapped(IReferenceMap map);
}
