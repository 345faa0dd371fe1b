using System.Numerics;
using Engine.Pictures;
using Engine.UI.Drawing;

namespace Engine.UI;

/// <summary>
/// Draws a picture (or, without one, plain colour) over its rectangle, tinted by its colour: stretched,
/// nine-sliced by the picture's borders, or filled in part along a line or around a point.
/// </summary>
public sealed class Image : Graphic, ILayoutSize
{
    private Picture? _picture;
    private ImageType _type;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private FillOrigin _fillOrigin = FillOrigin.Bottom;
    private bool _fillClockwise = true;
    private float _fillAmount = 1;
    private bool _preserveAspect;
    private bool _cover;
    private bool _fillCenter = true;
    private float _sliceScale = 1;

    /// <summary>The picture drawn; its size is the image's preferred size in layouts.</summary>
    public Picture? Picture { get => _picture; set => SetSizing(ref _picture, value); }

    public ImageType Type { get => _type; set => SetSizing(ref _type, value); }
    public FillMethod FillMethod { get => _fillMethod; set => Set(ref _fillMethod, value); }
    public FillOrigin FillOrigin { get => _fillOrigin; set => Set(ref _fillOrigin, value); }
    public bool FillClockwise { get => _fillClockwise; set => Set(ref _fillClockwise, value); }

    /// <summary>The shown share of a filled image, 0..1.</summary>
    public float FillAmount { get => _fillAmount; set => Set(ref _fillAmount, Math.Clamp(value, 0, 1)); }

    /// <summary>Keeps the picture's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get => _preserveAspect; set => Set(ref _preserveAspect, value); }

    /// <summary>
    /// Keeps the picture's proportions and fills the whole rectangle, cropping what sticks out around the pivot
    /// (simple images): a backdrop on a screen of any shape, never stretched.
    /// </summary>
    public bool Cover { get => _cover; set => Set(ref _cover, value); }

    /// <summary>Whether a sliced image draws its middle part.</summary>
    public bool FillCenter { get => _fillCenter; set => Set(ref _fillCenter, value); }

    /// <summary>Canvas units per picture pixel of a sliced image's borders.</summary>
    public float SliceScale { get => _sliceScale; set => Set(ref _sliceScale, Math.Max(0.01f, value)); }

    public int LayoutPriority => 0;

    public LayoutSize GetLayoutSize(int axis)
    {
        if (_picture is null)
            return new LayoutSize(0, 0, -1);
        var size = axis == 0 ? _picture.Width : _picture.Height;
        return new LayoutSize(0, _type == ImageType.Sliced ? 0 : size, -1);
    }

    /// <summary>Sizes the rectangle to the picture's pixels.</summary>
    public void SetNativeSize()
    {
        if (_picture is not null)
            RectTransform.SetSize(_picture.Width, _picture.Height);
    }

    public override void Draw(DrawList list, in DrawState state)
    {
        var color = ToRgba(Color, state.Alpha);
        if (color.A == 0)
            return;
        var rect = DrawnRect();
        var painter = new ImagePainter(list, _picture, state, color, rect);
        switch (_type)
        {
            case ImageType.Sliced when _picture is { Border.IsNone: false }:
                PaintSliced(painter, rect);
                break;
            case ImageType.Filled when _fillMethod == FillMethod.Horizontal && _picture is { Border.IsNone: false }:
                // A bar with rounded ends keeps its ends round at any fill: the filled part is sliced, not cut.
                if (_fillAmount > 0)
                {
                    var part = HorizontalPart(rect);
                    PaintSliced(new ImagePainter(list, _picture, state, color, part), part);
                }
                break;
            case ImageType.Filled:
                PaintFilled(painter);
                break;
            case ImageType.Simple when _cover && _picture is not null:
                var (min, max) = CoverCrop(rect);
                painter.Quad(Vector2.Zero, Vector2.One, min, max);
                break;
            default:
                painter.Quad(Vector2.Zero, Vector2.One);
                break;
        }
    }

    private Rect DrawnRect()
    {
        var rect = RectTransform.Rect;
        if (!_preserveAspect || _picture is null || _type == ImageType.Sliced || rect.Width <= 0 || rect.Height <= 0)
            return rect;
        var aspect = (float)_picture.Width / _picture.Height;
        if (rect.Width / rect.Height > aspect)
        {
            var width = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - width) * RectTransform.Pivot.X, rect.Y, width, rect.Height);
        }
        var height = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - height) * RectTransform.Pivot.Y, rect.Width, height);
    }

    /// <summary>The part of the picture, as fractions, that covers <paramref name="rect"/> at the picture's own proportions.</summary>
    private (Vector2 Min, Vector2 Max) CoverCrop(Rect rect)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
            return (Vector2.Zero, Vector2.One);
        var pictureAspect = (float)_picture!.Width / _picture.Height;
        var rectAspect = rect.Width / rect.Height;
        var shown = rectAspect > pictureAspect
            ? new Vector2(1, pictureAspect / rectAspect)
            : new Vector2(rectAspect / pictureAspect, 1);
        var min = (Vector2.One - shown) * RectTransform.Pivot;
        return (min, min + shown);
    }

    private Rect HorizontalPart(Rect rect)
    {
        var width = rect.Width * _fillAmount;
        return new Rect(_fillOrigin == FillOrigin.Right ? rect.XMax - width : rect.X, rect.Y, width, rect.Height);
    }

    private void PaintSliced(ImagePainter painter, Rect rect)
    {
        // The slices are fractions of the size, which has none to share out.
        if (rect.Width <= 0 || rect.Height <= 0)
            return;
        var picture = painter.Picture!;
        var border = picture.Border;
        var left = border.Left * _sliceScale;
        var right = border.Right * _sliceScale;
        var bottom = border.Bottom * _sliceScale;
        var top = border.Top * _sliceScale;
        var shrinkX = left + right > rect.Width && left + right > 0 ? rect.Width / (left + right) : 1;
        var shrinkY = bottom + top > rect.Height && bottom + top > 0 ? rect.Height / (bottom + top) : 1;
        Span<float> xs = [0, left * shrinkX / rect.Width, 1 - right * shrinkX / rect.Width, 1];
        Span<float> ys = [0, bottom * shrinkY / rect.Height, 1 - top * shrinkY / rect.Height, 1];
        Span<float> us = [0, border.Left / picture.Width, 1 - border.Right / picture.Width, 1];
        Span<float> vs = [0, border.Bottom / picture.Height, 1 - border.Top / picture.Height, 1];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1 && !_fillCenter)
                    continue;
                if (xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row])
                    continue;
                painter.Quad(new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]),
                    new Vector2(us[column], vs[row]), new Vector2(us[column + 1], vs[row + 1]));
            }
        }
    }

    private void PaintFilled(ImagePainter painter)
    {
        if (_fillAmount <= 0)
            return;
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
                if (_fillOrigin == FillOrigin.Right)
                    painter.Quad(new Vector2(1 - _fillAmount, 0), Vector2.One);
                else
                    painter.Quad(Vector2.Zero, new Vector2(_fillAmount, 1));
                break;
            case FillMethod.Vertical:
                if (_fillOrigin == FillOrigin.Top)
                    painter.Quad(new Vector2(0, 1 - _fillAmount), Vector2.One);
                else
                    painter.Quad(Vector2.Zero, new Vector2(1, _fillAmount));
                break;
            default:
                var (centre, start, turn) = RadialFill.Sweep(_fillMethod, _fillOrigin, _fillClockwise, _fillAmount);
                RadialFill.Paint(painter, centre, start, turn);
                break;
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        MarkDrawDirty();
    }

    /// <summary>For the settings that change the preferred size as well as the drawing.</summary>
    private void SetSizing<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        MarkLayoutDirty();
    }
}
