namespace Cobblefen.GameUtils.Tasks;

/// <summary>Work the frame loop steps once per frame at one phase until it asks to leave.</summary>
public interface IFrameLoopItem
{
    /// <summary>One step; false leaves the frame loop.</summary>
    bool MoveNext();
}
