namespace Tumblekin.Strategy.Battle;

public static class BattleObjConfigExt
{
    public static int GetInt(this IBattleObjConfig cfg, string key, int defaultVal) =>
        (int)cfg.GetFloat(key, defaultVal);

    /// <summary>A negative value stands for "not set" and keeps the default.</summary>
    public static bool GetBool(this IBattleObjConfig cfg, string key, bool defaultVal)
    {
        var value = cfg.GetInt(key, -1);
        return value < 0 ? defaultVal : value != 0;
    }
}
