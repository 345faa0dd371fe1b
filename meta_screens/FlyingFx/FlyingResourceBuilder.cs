/*
 * Builds the flying-icon effect of one resource: a full-screen root under the effects root, a
 * fixed pool of icon objects that each carry their own flight component, and the effect component
 * on the root, which gets the resource's id. The target is handed to each flight as given, null
 * included.
 */
using Engine;
using Engine.Pictures;
using Engine.Scene;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.MetaScreens.FlyingFx;

/// <summary>One resource's flying icons: a pool of hidden icons that fly to <paramref name="target"/> in the header.</summary>
public static class FlyingResourceBuilder
{
    public const int PoolSize = 8;
    private const float IconSize = 72f;
    private const float Speed = 2400f;
    /// <summary>
    /// Half of IconSize, so it matches the distance from an icon's centre to its edge.
    /// </summary>
    private const float TouchRadius = 36f;
    private const float Scatter = 70f;

    public static UIFlyingResourceFx Build(Transform effectsRoot, string resourceId, Transform? target, Picture? icon)
    {
        var root = UIWidgets.FullScreen("Fly_" + resourceId, effectsRoot);
        for (var i = 0; i < PoolSize; i++)
        {
            var rect = UIWidgets.Rect("Icon" + i, root, IconSize, IconSize);
            var image = UIWidgets.Fill(rect, Color.White);
            image.Picture = icon;
            image.PreserveAspect = true;
            // Keeps icons in flight from catching input meant for the screen below.
            image.RaycastTarget = false;
            var flight = rect.SceneObject.AddComponent<UIFlyingResourceElement>();
            flight.target = target;
            flight.speed = Speed;
            flight.touchRadius = TouchRadius;
        }
        var effect = root.SceneObject.AddComponent<UIFlyingResourceFx>();
        effect.id = resourceId;
        effect.spawnRadius = Scatter;
        return effect;
    }
}
