namespace Engine;

/// <summary>A component that hears, on each physics step after the enter, that a volume of its object still touches <c>other</c>.</summary>
public interface IContactStay
{
    void OnContactStay(TriggerVolume other);
}
