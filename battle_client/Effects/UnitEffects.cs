using Engine.Scene;

namespace Tumblekin.Strategy.BattleClient.Effects;

/// <summary>Hands a unit's effects the pieces of the model it was just dressed in: the model's flash and its death copy.</summary>
public static class UnitEffects
{
    public static void Dress(SceneObject unit, SceneObject model)
    {
        if (unit.GetComponentInChildren<BattlefieldObjectFx>(includeInactive: true) is not { } fx)
            return;
        if (model.GetComponentInChildren<RendererFlashFx>(includeInactive: true) is { } flash)
            fx.damageFlash = flash;
        if (model.GetComponent<DeathCopy>()?.template is { } death)
            fx.destroyFx = death;
    }
}
