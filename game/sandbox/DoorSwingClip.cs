/*
 * Lets a timeline hold a door swing as a clip.
 */
using Engine.Timeline;

namespace Tumblekin.Strategy.Sandbox;

public sealed class DoorSwingClip : TemplateClip<DoorSwingBehaviour>;
