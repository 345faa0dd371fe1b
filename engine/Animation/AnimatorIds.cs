namespace Engine.Animation;

/// <summary>
/// Stable ids for parameter and state names. The empty name has id 0, and id 0 names nothing, so a
/// component can keep 0 to mean "this parameter is switched off".
/// </summary>
public static class AnimatorIds
{
    public static int Of(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return 0;
        var hash = 2166136261u;
        foreach (var c in name)
            hash = (hash ^ c) * 16777619u;
        return hash == 0 ? 1 : (int)hash;
    }
}
