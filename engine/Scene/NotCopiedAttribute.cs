namespace Engine.Scene;

/// <summary>Marks a component field as run-time state: a copy starts with the field's initial value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
