using Cobblefen.GameUtils.Misc;
using Engine.Particles;
using Engine.Scene;

namespace Tumblekin.Strategy.BattleClient.Effects;

/// <summary>Throws a fixed number of particles each time its object is switched on: sparks, dust, embers.</summary>
public sealed class ParticleBurst : Behaviour
{
    public ParticleSystem? system;
    public int count = 24;

    protected override void OnEnabled()
    {
        this.CheckInit(ref system);
        if (system is null)
            return;
        system.Clear(withChildren: false);
        system.Emit(count);
    }
}
