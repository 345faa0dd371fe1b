namespace Cobblefen.GameUtils.Input;

/// <summary>The stored overrides of an input asset, as JSON.</summary>
[Serializable]
public sealed class BindingWrapperClass
{
    public List<BindingSerializable> bindingList = [];
}
