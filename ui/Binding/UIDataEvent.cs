using Engine.Scene;

namespace Tumblekin.Strategy.UI.Binding;

/// <summary>Receives the values of one record key that no child object is named after; the layout wires what it does.</summary>
public class UIDataEvent : Behaviour
{
    public string url = "";

    public virtual void Set(object? value)
    {
    }

    protected override void OnCreated()
    {
        if (string.IsNullOrEmpty(url))
            url = Name;
    }
}
