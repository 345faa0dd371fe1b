using System.Numerics;
using Engine.Loop;
using Engine.Scene;
using Engine.UI.Drawing;

namespace Engine.UI;

/// <summary>
/// The root of a screen-space UI. It covers the screen and scales with it from a portrait reference
/// resolution, so a widget of 1080 units spans the width of a screen shaped like the reference. When
/// something below it changed it lays the tree out and rebuilds its draw list, once per frame, after the
/// frame's updates and animation; otherwise it does nothing.
/// </summary>
public sealed class Canvas : Behaviour
{
    [NotCopied]
    private readonly DrawList _drawList = new();
    [NotCopied]
    private readonly List<Graphic> _hitTargets = [];
    private Vector2 _referenceResolution = new(1080, 1920);
    private float _matchWidthOrHeight = 0.5f;
    private int _sortOrder;
    [NotCopied]
    private bool _layoutDirty = true;
    [NotCopied]
    private bool _drawDirty = true;
    private FrameHook? _hook;
    [NotCopied]
    private Vector2 _screenSize;

    public Vector2 ReferenceResolution { get => _referenceResolution; set => SetScaling(ref _referenceResolution, value); }

    /// <summary>0 scales with the screen's width, 1 with its height, between them a blend.</summary>
    public float MatchWidthOrHeight { get => _matchWidthOrHeight; set => SetScaling(ref _matchWidthOrHeight, Math.Clamp(value, 0, 1)); }

    /// <summary>Canvases with higher orders are drawn over and hit before lower ones.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            UIRegistry.Current.Sort();
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{this} needs a rectangle transform: create its object with SceneObject.Create<RectTransform>");

    public DrawList DrawList => _drawList;

    /// <summary>The graphics the pointer can hit, in drawing order (the last is on top).</summary>
    internal IReadOnlyList<Graphic> HitTargets => _hitTargets;

    internal bool IsRebuilding { get; private set; }
    public bool IsLayoutDirty => _layoutDirty;

    /// <summary>How many times the canvas has laid itself out and built its draw list (to check that idle frames do neither).</summary>
    public int LayoutCount { get; private set; }
    public int DrawBuildCount { get; private set; }

    /// <summary>The enabled canvases, front-most last.</summary>
    public static IReadOnlyList<Canvas> All => UIRegistry.Current.Canvases;

    /// <summary>
    /// The canvas point over a point of the 3D world, as seen by <paramref name="camera"/>. Canvas world space
    /// is screen pixels, so this is the camera's screen point on the canvas plane (z 0).
    /// </summary>
    public static Vector3 WorldToCanvasPoint(IWorldToScreen camera, Vector3 worldPoint)
    {
        var screen = camera.WorldToScreenPoint(worldPoint);
        return new Vector3(screen.X, screen.Y, 0);
    }

    internal override void CheckOwner(SceneObject owner) => RectOwner.Require(this, owner);

    public void MarkLayoutDirty()
    {
        if (IsRebuilding)
            return;
        _layoutDirty = true;
        _drawDirty = true;
    }

    public void MarkDrawDirty()
    {
        if (!IsRebuilding)
            _drawDirty = true;
    }

    /// <summary>Brings layout and drawing up to date now (a list filled this frame can be measured at once).</summary>
    public void Rebuild()
    {
        CheckScreen();
        if (_layoutDirty)
            RunLayout();
        if (_drawDirty)
            BuildDrawList();
    }

    /// <summary>Lays out now, so sizes and positions read in this frame are current.</summary>
    public void RebuildLayoutNow()
    {
        CheckScreen();
        if (_layoutDirty)
            RunLayout();
    }

    protected internal override void OnEnabled()
    {
        UIRegistry.Current.Add(this);
        _hook = FrameLoop.Current.AddHook(FramePhase.Render, Rebuild, order: -100);
        MarkLayoutDirty();
    }

    protected internal override void OnDisabled()
    {
        UIRegistry.Current.Remove(this);
        _hook?.Dispose();
        _hook = null;
    }

    private void CheckScreen()
    {
        var screen = new Vector2(Screen.Width, Screen.Height);
        if (screen == _screenSize)
            return;
        _screenSize = screen;
        MarkLayoutDirty();
    }

    private void RunLayout()
    {
        IsRebuilding = true;
        try
        {
            ScaleFactor = ComputeScale();
            var root = RectTransform;
            var size = _screenSize / ScaleFactor;
            var scale = new Vector3(ScaleFactor, ScaleFactor, 1);
            if (root.LocalScale != scale)
                root.LocalScale = scale;
            root.SetLaidOutAxis(0, size.X, _screenSize.X * root.Pivot.X);
            root.SetLaidOutAxis(1, size.Y, _screenSize.Y * root.Pivot.Y);
            LayoutPass.Run(root);
            root.CommitLaidOutPosition();
            LayoutCount++;
        }
        finally
        {
            IsRebuilding = false;
        }
        _layoutDirty = false;
        _drawDirty = true;
    }

    private void BuildDrawList()
    {
        IsRebuilding = true;
        try
        {
            _drawList.Clear();
            _hitTargets.Clear();
            DrawListBuilder.Build(RectTransform, _drawList, _hitTargets);
            DrawBuildCount++;
        }
        finally
        {
            IsRebuilding = false;
        }
        _drawDirty = false;
    }

    private float ComputeScale()
    {
        if (_screenSize.X <= 0 || _screenSize.Y <= 0)
            return 1;
        var byWidth = MathF.Log2(_screenSize.X / _referenceResolution.X);
        var byHeight = MathF.Log2(_screenSize.Y / _referenceResolution.Y);
        return MathF.Pow(2, byWidth + (byHeight - byWidth) * _matchWidthOrHeight);
    }

    private void SetScaling<T>(ref T field, T value)
    {
        field = value;
        MarkLayoutDirty();
    }
}
