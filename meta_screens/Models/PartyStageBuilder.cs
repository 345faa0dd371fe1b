using System.Numerics;
using Engine.Scene;

namespace Tumblekin.Strategy.MetaScreens.Models;

/// <summary>The party on a stage, in a wide picture: the guard first, as on the party panel, then the five units in a row.</summary>
public static class PartyStageBuilder
{
    public const float Height = 300f;
    private const float Spacing = 1.35f;

    public static UIRenderCurrentParty Build(Transform parent, float width)
    {
        var stage = ModelStageBuilder.Build("PartyStage", parent, width, Height, new Vector3(0f, 1.7f, 6.2f), new Vector3(0f, 0.95f, 0f));
        var party = stage.Root.SceneObject.AddComponent<UIRenderCurrentParty>();
        // The camera looks along −z, so the picture's left is +x.
        party.guardianRenderPosition = ModelStageBuilder.Point(stage, "Guard", new Vector3(2.8f * Spacing, 0f, -0.5f));
        for (var i = 0; i < Main.PartyPanelBuilder.PartySize; i++)
            party.renderSlotsForParty.Add(ModelStageBuilder.Point(stage, "Unit" + i, new Vector3((1.5f - i) * Spacing, 0f, 0f)));
        stage.Root.SceneObject.SetActive(true);
        return party;
    }
}
