namespace Prototype;

/// <summary>The early test battle's enemy record: it carries nothing yet.</summary>
public sealed class EnemyData : Engine.Component;
