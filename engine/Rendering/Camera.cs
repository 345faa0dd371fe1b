using System.Numerics;
using Engine.Pictures;
using Engine.Scene;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// Looks along its object's forward axis and draws the world, to the screen or into a render-target picture
/// that a UI image shows. Screen points are in pixels from the bottom-left corner, with z the distance in
/// front of the camera; viewport points are the same in 0..1.
/// </summary>
public sealed class Camera : Behaviour, IWorldToScreen
{
    public const string MainCameraTag = "MainCamera";

    public CameraProjection Projection { get; set; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 200f;
    public CameraClear Clear { get; set; }
    public Color Background { get; set; } = new(0.11f, 0.09f, 0.19f);

    /// <summary>Cameras draw by rising depth; the one drawing to the screen usually last.</summary>
    public int Depth { get; set; }

    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public uint CullingMask { get; set; } = uint.MaxValue;

    /// <summary>A render-target picture to draw into instead of the screen.</summary>
    public Picture? TargetTexture
    {
        get;
        set => field = value is null || value.IsRenderTarget ? value : throw new ArgumentException($"{value} is not a render target", nameof(value));
    }

    /// <summary>The camera tagged "MainCamera" in the current world, or none.</summary>
    public static Camera? Main => RenderWorld.Current.MainCamera;

    /// <summary>The target's size, or the screen's (<see cref="Screen"/>) for a camera drawing to the screen.</summary>
    public int PixelWidth => TargetTexture?.Width ?? Screen.Width;
    public int PixelHeight => TargetTexture?.Height ?? Screen.Height;
    public float Aspect => (float)PixelWidth / Math.Max(1, PixelHeight);

    public bool Sees(int layer) => (CullingMask & (1u << (layer & 31))) != 0;

    /// <summary>World to camera space, in which the camera sits at the origin looking along +Z with +Y up.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>
    /// False when the box lies wholly outside the view (beside, above, below, before the near or past the far
    /// plane); true when it may show. A box that crosses a corner of the view may be kept although unseen.
    /// </summary>
    public bool MaySee(in Bounds worldBounds)
    {
        var view = ViewMatrix;
        var halfHeight = Projection == CameraProjection.Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * MathF.PI / 360f);
        var halfWidth = halfHeight * Aspect;
        var perspective = Projection == CameraProjection.Perspective;
        int left = 0, right = 0, below = 0, above = 0, near = 0, far = 0;
        var min = worldBounds.Min;
        var max = worldBounds.Max;
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var v = Vector3.Transform(point, view);
            var scale = perspective ? v.Z : 1f;
            if (v.X < -halfWidth * scale) left++;
            if (v.X > halfWidth * scale) right++;
            if (v.Y < -halfHeight * scale) below++;
            if (v.Y > halfHeight * scale) above++;
            if (v.Z < NearClip) near++;
            if (v.Z > FarClip) far++;
        }
        return left < 8 && right < 8 && below < 8 && above < 8 && near < 8 && far < 8;
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var (halfWidth, halfHeight) = HalfExtentsAt(view.Z);
        return new Vector3(0.5f + view.X / (2f * halfWidth), 0.5f + view.Y / (2f * halfHeight), view.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (halfWidth, halfHeight) = HalfExtentsAt(viewport.Z);
        var view = new Vector3((viewport.X - 0.5f) * 2f * halfWidth, (viewport.Y - 0.5f) * 2f * halfHeight, viewport.Z);
        return Vector3.Transform(view, Transform.Rotation) + Transform.Position;
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        return new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>The ray from the near plane through a screen point, away from the camera.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var near = ScreenToWorldPoint(screen with { Z = NearClip });
        var far = ScreenToWorldPoint(screen with { Z = NearClip + 1f });
        return new Ray(near, Vector3.Normalize(far - near));
    }

    protected internal override void OnEnabled() => RenderWorld.Current.Add(this);

    protected internal override void OnDisabled() => RenderWorld.Current.Remove(this);

    /// <summary>Half the width and height of the view at distance <paramref name="depth"/> in front of the camera.</summary>
    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float depth)
    {
        var halfHeight = Projection == CameraProjection.Orthographic
            ? OrthographicSize
            : MathF.Tan(FieldOfView * MathF.PI / 360f) * (MathF.Abs(depth) < 1e-6f ? 1e-6f : depth);
        return (halfHeight * Aspect, halfHeight);
    }
}
