using Engine;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Widgets;

/// <summary>A greying effect on an image: at strength 1 the image shows the grey of its colour, at 0 its colour.</summary>
public sealed class UIVisualEffect : Behaviour
{
    private float _effectFactor;
    private Color _baseColor = Color.White;
    private bool _hasBase;

    public float EffectFactor
    {
        get => _effectFactor;
        set
        {
            _effectFactor = Math.Clamp(value, 0, 1);
            Apply();
        }
    }

    /// <summary>The image's colour before the effect; set it when the image is recoloured.</summary>
    public void SetBaseColor(Color color)
    {
        _baseColor = color;
        _hasBase = true;
        Apply();
    }

    private void Apply()
    {
        if (GetComponent<Graphic>() is not { } graphic)
            return;
        if (!_hasBase)
        {
            _baseColor = graphic.Color;
            _hasBase = true;
        }
        var grey = 0.3f * _baseColor.R + 0.59f * _baseColor.G + 0.11f * _baseColor.B;
        var t = _effectFactor;
        graphic.Color = new Color(
            _baseColor.R + (grey - _baseColor.R) * t,
            _baseColor.G + (grey - _baseColor.G) * t,
            _baseColor.B + (grey - _baseColor.B) * t,
            _baseColor.A);
    }
}
