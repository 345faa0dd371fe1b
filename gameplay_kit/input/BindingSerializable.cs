namespace Cobblefen.GameUtils.Input;

/// <summary>One stored override: the binding's id and the path that replaces its own.</summary>
[Serializable]
public sealed class BindingSerializable
{
    public string id = "";
    public string path = "";
}
