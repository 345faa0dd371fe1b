/*
 * Chooses whether a Camera's view widens with distance; Perspective, being zero, is the default.
 */
namespace Engine.Rendering;

public enum CameraProjection
{
    Perspective,
    Orthographic,
}
