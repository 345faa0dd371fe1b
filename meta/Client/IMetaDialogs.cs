namespace Tumblekin.Strategy;

/// <summary>What the meta layer needs of the generic dialogs: an information message it can await, and the counted busy overlay.</summary>
public interface IMetaDialogs
{
    /// <summary>Shows the information dialog and completes when the player closes it.</summary>
    Task ShowInfo(string description, string caption);

    void ShowBusy();

    /// <summary>Hides one level of the busy overlay; more hides than shows leave it hidden.</summary>
    void HideBusy();
}
