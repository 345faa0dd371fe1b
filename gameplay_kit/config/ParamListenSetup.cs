using Engine.Events;

namespace Cobblefen.GameUtils.Config;

/// <summary>One parameter a listener hears, raised as a float, an integer, a bool and a text at once.</summary>
[Serializable]
public sealed class ParamListenSetup
{
    public string name = "";
    public SceneEvent<float> floatVal = new();
    public SceneEvent<int> intVal = new();
    public SceneEvent<bool> boolVal = new();
    public SceneEvent<string> stringVal = new();

    public void SetNewVal(ConfigValue? value)
    {
        if (value is null)
            return;
        floatVal.Invoke(value);
        intVal.Invoke(value);
        boolVal.Invoke(value);
        stringVal.Invoke(value);
    }
}
