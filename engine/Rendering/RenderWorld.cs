using System.Runtime.CompilerServices;
using Engine.Loop;

namespace Engine.Rendering;

/// <summary>
/// What the 3D pass draws for one frame loop: the live cameras, renderers, lights and particle systems
/// (components add themselves while enabled), and the scene's ambient light and fog.
/// </summary>
public sealed class RenderWorld
{
    private static readonly ConditionalWeakTable<FrameLoop, RenderWorld> Worlds = new();

    private readonly List<Camera> _cameras = [];
    private readonly List<Renderer> _renderers = [];
    private readonly List<Light> _lights = [];
    private readonly List<IWorldDrawable> _drawables = [];
    private int _stages;

    public static RenderWorld Current => Of(FrameLoop.Current);

    public static RenderWorld Of(FrameLoop loop) => Worlds.GetValue(loop, static _ => new RenderWorld());

    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Renderer> Renderers => _renderers;
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>Things drawn by their own rules after the renderers, such as particle systems.</summary>
    public IReadOnlyList<IWorldDrawable> Drawables => _drawables;

    public SceneLighting Lighting { get; } = new();

    /// <summary>The enabled camera tagged "MainCamera" that draws to the screen; none when there is none.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.SceneObject.CompareTag(Camera.MainCameraTag))
                    return camera;
            }
            return null;
        }
    }

    /// <summary>The first enabled directional light, which shades the scene.</summary>
    public Light? Sun => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>A fresh number for an off-screen stage (a video or a preview), so that no two stages overlap.</summary>
    public int ReserveStage() => _stages++;

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);
    internal void Add(Renderer renderer) => _renderers.Add(renderer);
    internal void Remove(Renderer renderer) => _renderers.Remove(renderer);
    internal void Add(Light light) => _lights.Add(light);
    internal void Remove(Light light) => _lights.Remove(light);
    internal void Add(IWorldDrawable drawable) => _drawables.Add(drawable);
    internal void Remove(IWorldDrawable drawable) => _drawables.Remove(drawable);
}
