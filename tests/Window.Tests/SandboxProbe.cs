using System.Numerics;
using Engine.Loop;
using Engine.Raylib.Pictures;
using Engine.UI;
using Tumblekin.Strategy.Sandbox;

namespace Window.Tests;

/// <summary>Finds where the sandbox's camera draws a point of the world in a screenshot, and what colour lies there.</summary>
public sealed class SandboxProbe
{
    private readonly PictureFile _picture;
    private readonly Engine.Rendering.Camera _camera;

    public SandboxProbe(PictureFile picture)
    {
        _picture = picture;
        _camera = OnScreenOf(picture, SandboxStageBuilder.Camera);
    }

    /// <summary>Whether a pixel within a few pixels of where <paramref name="world"/> is drawn matches.</summary>
    public bool Near(Vector3 world, Func<PixelColor, bool> matches)
    {
        var screen = OnScreenOf(_picture, () => _camera.WorldToScreenPoint(world));
        var (x, y) = ((int)screen.X, _picture.Height - 1 - (int)screen.Y);
        for (var dy = -6; dy <= 6; dy++)
        {
            for (var dx = -6; dx <= 6; dx++)
            {
                var (px, py) = (x + dx, y + dy);
                if (px >= 0 && py >= 0 && px < _picture.Width && py < _picture.Height && matches(_picture[px, py]))
                    return true;
            }
        }
        return false;
    }

    // The camera is built, and asked, on a screen of the screenshot's size.
    private static T OnScreenOf<T>(PictureFile picture, Func<T> work)
    {
        var (width, height) = (Screen.Width, Screen.Height);
        Screen.SetSize(picture.Width, picture.Height);
        try
        {
            return work();
        }
        finally
        {
            Screen.SetSize(width, height);
        }
    }

    /// <summary>A fresh frame loop for the camera; the sandbox's own ran in the game's process.</summary>
    public static SandboxProbe Of(PictureFile picture)
    {
        FrameLoop.Reset();
        return new SandboxProbe(picture);
    }
}
