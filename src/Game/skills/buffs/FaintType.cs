namespace Game;

/// <summary>The look of a stun; both stun alike.</summary>
public enum FaintType
{
    Faint = 0,
    Palsy = 1,
}
