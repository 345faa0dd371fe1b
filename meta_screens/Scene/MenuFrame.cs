using Engine.UI;

namespace Tumblekin.Strategy.MetaScreens.Scene;

/// <summary>The parts of the menu's frame: the header row, the room the screens share, the tab bar row, and the popup layer.</summary>
public sealed record MenuFrame(RectTransform Root, RectTransform Header, RectTransform Screens, RectTransform Footer, RectTransform Popups, RectTransform Effects);
