namespace Engine;

/// <summary>
/// A component that hears when a volume of its object and <c>other</c> stop touching: they parted, or one of them was
/// switched off, destroyed, or its object switched off.
/// </summary>
public interface IContactExit
{
    void OnContactExit(TriggerVolume other);
}
