using Tumblekin.Strategy;

namespace Game.Tests.Meta;

/// <summary>Dialogs that the player closes at once; records every message and the busy overlay's level.</summary>
public sealed class RecordingDialogs : IMetaDialogs
{
    private readonly List<string> _messages = [];

    public IReadOnlyList<string> Messages => _messages;

    public List<string> Captions { get; } = [];

    public int BusyLevel { get; private set; }

    public int MaxBusyLevel { get; private set; }

    /// <summary>The busy level at the moment each message was shown.</summary>
    public List<int> BusyLevelAtMessage { get; } = [];

    /// <summary>Runs when a message is shown, with its number (1 for the first), before the player closes it.</summary>
    public Func<int, Task>? BeforeClose { get; set; }

    public async Task ShowInfo(string description, string caption)
    {
        _messages.Add(description);
        Captions.Add(caption);
        BusyLevelAtMessage.Add(BusyLevel);
        if (BeforeClose is { } hook)
        {
            await hook(_messages.Count);
        }
    }

    public void ShowBusy()
    {
        BusyLevel++;
        MaxBusyLevel = Math.Max(MaxBusyLevel, BusyLevel);
    }

    public void HideBusy() => BusyLevel = Math.Max(0, BusyLevel - 1);
}
