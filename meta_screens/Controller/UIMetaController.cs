using Engine.Scene;

namespace Tumblekin.Strategy.MetaScreens.Controller;

/// <summary>The root of the menu scene: its screens and popups, the menu's start-up, routing and actions.</summary>
public sealed partial class UIMetaController : Behaviour
{
}
