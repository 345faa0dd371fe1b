using System.Diagnostics.CodeAnalysis;

namespace Engine.Scene;

public static class SceneEntityExtensions
{
    /// <summary>The one test for a usable reference: not null and not destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this ISceneEntity? entity) => entity is not null && !entity.IsDestroyed;

    /// <summary>The reference itself when it exists, otherwise null; handy with <c>?.</c> and <c>??</c>.</summary>
    public static T? OrNull<T>(this T? entity) where T : class, ISceneEntity => entity.Exists() ? entity : null;
}
