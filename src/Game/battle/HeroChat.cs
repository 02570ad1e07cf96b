using Engine;

namespace Game;

/// <summary>A skill-name bubble over the hero who cast it.</summary>
public sealed record HeroChat(Transform Over, string Text);
