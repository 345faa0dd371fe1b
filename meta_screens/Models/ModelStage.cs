using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.MetaScreens.Models;

/// <summary>A model stage as built: the picture in the menu, the stage's root in the world and the camera between.</summary>
public sealed record ModelStage(Image Picture, Transform Root, Camera Camera);
