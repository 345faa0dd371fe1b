/*
 * Ties a timeline clip to SpriteBehaviour, which sets the bound renderer's picture.
 */
using Engine.Timeline;

namespace Cobblefen.GameUtils.Timeline;

public sealed class SpriteClip : TemplateClip<SpriteBehaviour>;
