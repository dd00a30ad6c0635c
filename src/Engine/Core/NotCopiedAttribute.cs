namespace Kelvano.Engine.Core;

/// <summary>Marks a component field that a template copy resets to its default instead of copying.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute { }
