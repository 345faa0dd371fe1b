/*
 * Places a TimescaleControlBehaviour on the timeline to drive the global time scale.
 */
using Engine.Timeline;

namespace Cobblefen.GameUtils.Timeline;

public sealed class TimescaleClip : TemplateClip<TimescaleControlBehaviour>;
