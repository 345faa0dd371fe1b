/*
 * Fills the example screen in a portrait and a landscape size, then checks its bindings, its
 * hidden widgets and its layout. The screen size is set before the build, and frames run before
 * anything is measured.
 */
using Engine;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Meta;
using Tumblekin.Strategy.UI.Binding;

namespace Game.Tests.UI.Kit;

[Collection(MetaStateCollection.Name)]
public sealed class DailyRewardExampleTests : SceneTest
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void The_how_to_screen_binds_every_key_of_its_record_and_holds_at_both_shapes(int width, int height)
    {
        Screen.SetSize(width, height);
        var binds = DailyRewardExample.Build();
        // Started before Set, because it has to be listening while the record is bound.
        using var audit = UIBindingAudit.Start();

        binds.Set(DailyRewardExample.Record(canClaim: false));
        Frames(2);

        Assert.Empty(audit.Missing);
        Assert.False(SceneObject.Find("Claim")!.Transform.Find("Badge")!.SceneObject.ActiveSelf);
        // The record holds two rewards for three built cells, so one cell must be switched off.
        Assert.Equal(2, SceneObject.Find("Rewards")!.Transform.Children.Count(cell => cell.SceneObject.ActiveSelf));
        var problems = LayoutAudit.Problems((RectTransform)SceneObject.Find("Column")!.Transform, new Rect(0, 0, width, height));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
