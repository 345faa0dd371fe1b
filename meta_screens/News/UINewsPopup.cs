using System.Globalization;
using Engine.Loop;
using Engine.Pictures;
using Engine.Scene;
using Engine.Storage;
using Tumblekin.Strategy.Lifetime;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Dialogs;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Tweens;

namespace Tumblekin.Strategy.MetaScreens.News;

/// <summary>
/// Announces a news item (caption, text, picture, page counter) and lets the caller await the answer. An item with
/// an id shows once per device; the popup is kept across scene loads.
/// </summary>
public sealed class UINewsPopup : Behaviour
{
    public const string MarkPrefix = "NEWS_";
    public const string CaptionKey = "caption";
    public const string DescriptionKey = "description";
    public const string ImageKey = "image";
    public const string PageTextKey = "PageText";
    public const string DefaultCaption = "NEWS";

    public static UINewsPopup? Instance { get; private set; }

    public UITween? tween;

    // A new showing answers the one before it false, so no earlier caller waits for ever.
    [NotCopied]
    private readonly DialogAnswer _tcs = new();
    [NotCopied]
    private int _currentPageIdx;
    [NotCopied]
    private List<GameNewsCfg> _newsToShow = [];

    public int CurrentPageIdx => _currentPageIdx;

    [ResetsProcessState]
    public static void Reset() => Instance = null;

    /// <summary>True when the player pressed OK; false when closed or hidden, and at once for an item shown before.</summary>
    public Task<bool> ActivateInfoPopup(GameNewsCfg news)
    {
        if (!string.IsNullOrEmpty(news.newsId))
        {
            var key = MarkPrefix + news.newsId;
            if (Preferences.HasKey(key))
                return Task.FromResult(false);
            Preferences.SetInt(key, 1);
            Preferences.Save();
        }
        _currentPageIdx = 0;
        _newsToShow = [news];
        var answer = _tcs.Begin();
        SwitchPage(0);
        _currentPageIdx = 0;
        SceneObject.SetActive(true);
        tween?.PlayFromStart();
        return answer;
    }

    public void ShowNextPage(UIElement button) => SwitchPage(1);

    public void ShowPrevPage(UIElement button) => SwitchPage(-1);

    public void SwitchPage(int step)
    {
        if (_newsToShow.Count == 0)
            return;
        _currentPageIdx = Math.Min(Math.Max(_currentPageIdx + step, 0), _newsToShow.Count - 1);
        var page = _newsToShow[_currentPageIdx];
        ShowNewsEntry(page.newsText.Locz(), page.newsHeaderText.Locz(DefaultCaption), page.newsImage);
    }

    public void ShowNewsEntry(string description, string caption, Picture? image)
    {
        var binds = GetComponent<UIDataBinds>();
        binds?.SetVal(CaptionKey, caption).SetVal(DescriptionKey, description).SetVal(ImageKey, image).SetVal(PageTextKey, UpdatePageText());
    }

    public string UpdatePageText()
    {
        var count = Math.Max(_newsToShow.Count, 1);
        return string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _currentPageIdx + 1, count);
    }

    public void OkButtonActivated() => _tcs.Answer(true);

    public void CloseButtonActivated() => _tcs.Answer(false);

    public void Hide()
    {
        SceneObject.SetActive(false);
        _tcs.Answer(false);
    }

    protected override void OnCreated()
    {
        Instance = this;
        FrameLoop.Current.Scenes.MarkPersistent(SceneObject);
        SceneObject.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }
}
