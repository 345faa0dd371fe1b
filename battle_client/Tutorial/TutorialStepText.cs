namespace Tumblekin.Strategy.BattleClient.Tutorial;

/// <summary>
/// One step of the overlay: its id (the step object's name), its title and text, whether the player taps it away,
/// the control its arrow points at and, for a drag, the control the arrow travels to.
/// </summary>
public sealed record TutorialStepText(string Id, string Title, string Text, bool TapToContinue, string? PointAt = null, string? DragTo = null);
