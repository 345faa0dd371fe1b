namespace Cobblefen.GameUtils.Config;

/// <summary>A named parameter's value: a number and a text, converted to whatever a listener asks for.</summary>
[Serializable]
public sealed class ConfigValue
{
    public float value;
    public string stringValue = "";

    public static implicit operator ConfigValue(float value) => new() { value = value };

    public static implicit operator ConfigValue(int value) => new() { value = value };

    public static implicit operator ConfigValue(bool value) => new() { value = value ? 1f : 0f };

    public static implicit operator ConfigValue(string value) => new() { stringValue = value };

    public static implicit operator float(ConfigValue config) => config.value;

    /// <summary>Truncated toward zero.</summary>
    public static implicit operator int(ConfigValue config) => (int)config.value;

    /// <summary>True when the number truncated toward zero is not 0: 0.5 is false, 1.2 true.</summary>
    public static implicit operator bool(ConfigValue config) => (int)config.value != 0;

    public static implicit operator string(ConfigValue config) => config.stringValue;
}
