/*
 * Multiplies a base colour by a bright or dim tint and writes the result to its images, while the
 * merge board switches it as chips are dragged.
 */
using Engine;
using Engine.Scene;
using Engine.UI;

/// <summary>Tints its images bright or dim: a chip that could take the dragged one stays bright.</summary>
public sealed class InteractiveFadeVisual : Behaviour
{
    public Color baseColor = Color.White;
    public Color activeTint = new(1f, 1f, 1f, 1f);
    public Color inactiveTint = new(0.5f, 0.5f, 0.5f, 1f);
    public List<Image>? targetImages;

    [NotCopied]
    private bool _active = true;

    public bool isActive => _active;

    protected override void OnCreated()
    {
        if (targetImages is { Count: > 0 } || GetComponent<Image>() is not { } image)
            return;
        // Tints start from this stored colour, not the image's current one, so dimming twice still
        // gives half brightness, not a quarter.
        baseColor = image.Color;
        targetImages = [image];
    }

    public void SetActive(bool active)
    {
        if (targetImages is null || targetImages.Count == 0)
            return;
        var color = baseColor * (active ? activeTint : inactiveTint);
        foreach (var image in targetImages)
            image.Color = color;
        _active = active;
    }
}
