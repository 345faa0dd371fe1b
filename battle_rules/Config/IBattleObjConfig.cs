namespace Tumblekin.Strategy.Battle;

/// <summary>A unit's parameters by text key, each read with the caller's default.</summary>
public interface IBattleObjConfig
{
    float GetFloat(string key, float defaultVal);

    string GetString(string key, string defaultVal);
}
