using Engine.Rendering;
using Engine.Scene;

namespace Tumblekin.Strategy.MetaScreens.Models;

/// <summary>Lets a model stage's camera draw only while the picture it draws into is shown.</summary>
public sealed class UIModelView : Behaviour
{
    public Camera? stageCamera;

    protected override void OnEnabled() => SetDrawing(true);

    protected override void OnDisabled() => SetDrawing(false);

    private void SetDrawing(bool on)
    {
        if (stageCamera is not null)
            stageCamera.Enabled = on;
    }
}
