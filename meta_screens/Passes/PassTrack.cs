using System.Numerics;
using Engine.UI;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Lists;

namespace Tumblekin.Strategy.MetaScreens.Passes;

/// <summary>What both reward-track screens do with their list of pre-made step slots: wire, fill and scroll it.</summary>
public static class PassTrack
{
    /// <summary>
    /// Gives the buttons of every slot their handler, by name: the buttons a slot hands its record to as user data
    /// (<see cref="UIDataBinds.additionalUserDataTargets"/>).
    /// </summary>
    public static void Wire(UIElementsList? slots, Action<UIElement> claimFree, Action<UIElement> claimPremium, Action<UIElement>? buyLevel = null)
    {
        if (slots?.root is not { } root)
            return;
        foreach (var slot in root.Children)
        {
            foreach (var button in slot.SceneObject.GetComponent<UIDataBinds>()?.additionalUserDataTargets ?? [])
            {
                var handler = button?.Name switch
                {
                    PassKeys.FreeButton => claimFree,
                    PassKeys.PremiumButton => claimPremium,
                    PassKeys.BuyLevelButton => buyLevel,
                    _ => null,
                };
                button?.SetOnActivated(handler, exclusive: true);
            }
        }
    }

    /// <summary>One record per step, each in the next hidden slot; steps beyond the slots are not shown.</summary>
    public static void Fill(UIElementsList? slots, int steps, Func<int, UIDto> record)
    {
        if (slots is null)
            return;
        slots.HideAll();
        for (var i = 0; i < steps; i++)
        {
            if (slots.GetNextSlot() is not { } slot)
                return;
            slot.Set(record(i), setAsUserData: true);
        }
    }

    /// <summary>Brings the step the progress has got to into view: the first step is at the top.</summary>
    public static void ScrollTo(ScrollView? scroll, float progress)
    {
        if (scroll is null)
            return;
        // The slots were just filled: the content must have its new height before a position means anything.
        ((RectTransform)scroll.Transform).ForceLayoutNow();
        scroll.NormalizedPosition = new Vector2(0f, VerticalPosition(progress));
    }

    /// <summary>The list's vertical position for a progress: 1 (the top, the first step) at the start.</summary>
    public static float VerticalPosition(float progress) => Math.Clamp(1f - progress + 0.01f, 0f, 1f);

    /// <summary>The step a pressed button's record names: null without a record, -1 for a record without an index.</summary>
    public static int? StepIndex(UIElement element) =>
        element.UserData is UIDto record ? record.Get(PassKeys.Index) as int? ?? -1 : null;
}
