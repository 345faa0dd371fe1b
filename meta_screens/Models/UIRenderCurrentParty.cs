using Cobblefen.GameUtils.Misc;
using Engine.Logging;
using Engine.Scene;
using Tumblekin.Strategy.UI.Widgets;

namespace Tumblekin.Strategy.MetaScreens.Models;

/// <summary>Stands the models of a party, the guard and the five units, on fixed points of a scene; the hero has none here.</summary>
public sealed class UIRenderCurrentParty : Behaviour
{
    public Transform? guardianRenderPosition;
    public List<Transform?> renderSlotsForParty = [];

    public void RenderCurrentParty() => RenderPartySetup(PlayerData.currentData?.currentParty);

    /// <summary>A member without a meta model, or past the last point, is left out with one log line.</summary>
    public void RenderPartySetup(PlayerPartySetup? setup)
    {
        Clear();
        if (setup is null)
            return;
        Place(setup.guard?.cfgId, guardianRenderPosition);
        var units = setup.units ?? [];
        for (var i = 0; i < units.Count; i++)
            Place(units[i]?.cfgId, i < renderSlotsForParty.Count ? renderSlotsForParty[i] : null);
    }

    public void Clear()
    {
        guardianRenderPosition?.DestroyChildren();
        foreach (var slot in renderSlotsForParty)
            slot?.DestroyChildren();
    }

    private static void Place(string? id, Transform? point)
    {
        if (string.IsNullOrEmpty(id))
            return;
        var template = GameConfigs.GetUnitClientConfig(id)?.visualMetaPrefab;
        if (template is null || point is null)
        {
            Log.Warning(nameof(UIRenderCurrentParty) + ": no model or no place for [" + id + "], left out");
            return;
        }
        ModelRenderer.Spawn(template, point);
    }
}
