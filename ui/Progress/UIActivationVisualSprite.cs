/*
 * Picks one of three pictures from the base class's flags and puts it on the target image, which
 * is found on first need.
 */
using Engine.Pictures;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Progress;

/// <summary>Swaps an image's picture while pressed or selected; pressed wins.</summary>
public sealed class UIActivationVisualSprite : UIActivationVisual
{
    public Image? targetImage;
    public Picture? pressedSprite;
    public Picture? selectedSprite;
    public Picture? defaultSprite;
    private Image? _targetImage;

    public override void UpdateState()
    {
        if (_targetImage is null)
            SetUp();
        if (_targetImage is null)
            return;
        _targetImage.Picture = _isDown ? pressedSprite : _isSelected ? selectedSprite : defaultSprite;
    }

    protected override void OnStarted() => SetUp();

    private void SetUp()
    {
        _targetImage = targetImage ?? GetComponent<Image>();
        // Keeps the image's own picture as the default unless one was set; this must precede the
        // first swap, which would overwrite it.
        if (_targetImage is not null)
            defaultSprite ??= _targetImage.Picture;
    }
}
