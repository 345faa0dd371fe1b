using System.Numerics;
using Engine.Pictures;
using Engine.UI.Drawing;

namespace Engine.UI;

/// <summary>
/// Writes parts of an image into a draw list. Points are given as fractions of the drawn rectangle
/// (0,0 bottom-left, 1,1 top-right); picture coordinates default to the same fractions.
/// </summary>
internal readonly ref struct ImagePainter
{
    private readonly DrawList _list;
    private readonly DrawState _state;
    private readonly Rgba32 _color;
    private readonly Rect _rect;

    public ImagePainter(DrawList list, Picture? picture, in DrawState state, Rgba32 color, Rect rect)
    {
        _list = list;
        Picture = picture;
        _state = state;
        _color = color;
        _rect = rect;
    }

    public Picture? Picture { get; }

    public void Quad(Vector2 min, Vector2 max) => Quad(min, max, min, max);

    public void Quad(Vector2 min, Vector2 max, Vector2 pictureMin, Vector2 pictureMax) => _list.AddQuad(
        Picture,
        _state.Clip,
        Vertex(min, pictureMin),
        Vertex(new Vector2(max.X, min.Y), new Vector2(pictureMax.X, pictureMin.Y)),
        Vertex(max, pictureMax),
        Vertex(new Vector2(min.X, max.Y), new Vector2(pictureMin.X, pictureMax.Y)));

    public void Triangle(Vector2 a, Vector2 b, Vector2 c) => _list.AddTriangle(Picture, _state.Clip, Vertex(a, a), Vertex(b, b), Vertex(c, c));

    /// <summary>A vertex at a fraction of the rectangle, showing a fraction of the picture (y up; rows are stored top first).</summary>
    private UIVertex Vertex(Vector2 fraction, Vector2 picture) => new(
        _state.ToScreen(new Vector2(_rect.X + fraction.X * _rect.Width, _rect.Y + fraction.Y * _rect.Height)),
        new Vector2(picture.X, 1 - picture.Y),
        _color);
}
