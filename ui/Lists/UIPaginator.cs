using Engine.Pictures;
using Engine.UI;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.UI.Lists;

/// <summary>Page dots and previous/next buttons over a page of cells.</summary>
public sealed class UIPaginator : UIElement
{
    public int currentPage;
    public int maxPages;
    public UIElement? prevButton;
    public UIElement? nextButton;
    public RectTransform? pagesDots;
    public Picture? pageDotSprite;
    public Picture? pageDotActiveSprite;
    public UIElement? linkedPage;
    public Action<UIPaginator, int>? PageChanged;

    public override void Init()
    {
        base.Init();
        prevButton?.SetOnActivated(_ => SetPage(currentPage - 1));
        nextButton?.SetOnActivated(_ => SetPage(currentPage + 1));
    }

    /// <summary>Clamps to the pages there are; with no pages at all the page is 0, never below.</summary>
    public UIPaginator SetPage(int index)
    {
        currentPage = Math.Max(0, Math.Min(index, maxPages));
        DrawDots();
        ShowButtons();
        PageChanged?.Invoke(this, currentPage);
        return this;
    }

    public UIPaginator SetMaxPages(int count)
    {
        maxPages = count - 1;
        return this;
    }

    /// <summary>Pages enough for the items at one item per cell of the linked page; a page without cells has none.</summary>
    public UIPaginator SetMaxPagesFor(int items)
    {
        var cells = linkedPage?.GetChildrenCount() ?? 0;
        maxPages = cells > 0 ? (int)Math.Ceiling(items / (float)cells) - 1 : -1;
        return this;
    }

    public UIPaginator SetPageChangedEvent(Action<UIPaginator, int>? handler)
    {
        if (handler is not null)
            PageChanged += handler;
        return this;
    }

    private void DrawDots()
    {
        if (pagesDots is null)
            return;
        var dots = pagesDots.Children;
        for (var k = 0; k < dots.Count; k++)
        {
            var dot = dots[k].SceneObject;
            dot.SetActive(k <= maxPages);
            if (dot.GetComponent<Image>() is { } image)
                image.Picture = k == currentPage ? pageDotActiveSprite : pageDotSprite;
        }
    }

    private void ShowButtons()
    {
        prevButton?.Show(currentPage > 0);
        nextButton?.Show(currentPage < maxPages);
    }
}
