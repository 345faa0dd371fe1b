using Engine.Logging;
using Engine.Particles;
using Engine.Scene;

namespace Cobblefen.GameUtils;

/// <summary>Plays named effects (a particle system from the start, a copy of a template, or both), for animation events.</summary>
public sealed class AnimEventFx : Behaviour
{
    public FxSetup[] visualEffects = [];

    [MessageHandler]
    public void PlayFx(string name)
    {
        if (Array.Find(visualEffects, fx => fx.name == name) is { } match)
            match.Play();
        else
            Log.Error("AnimEventFx: FX [" + name + "] not found");
    }

    [Serializable]
    public sealed class FxSetup
    {
        public string name = "";
        public ParticleSystem? particleSystem;
        public SceneObject? fxTemplate;
        public Transform? fxTransform;

        /// <summary>The copy of the template, or none without one.</summary>
        public SceneObject? Play()
        {
            particleSystem?.Restart();
            if (fxTemplate is null)
                return null;
            return fxTransform.Exists()
                ? SceneObject.Instantiate(fxTemplate, fxTransform.Position, fxTransform.Rotation)
                : SceneObject.Instantiate(fxTemplate);
        }
    }
}
