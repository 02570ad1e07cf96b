namespace Engine;

/// <summary>A component that hears when a trigger volume of its object starts touching <c>other</c>, or <c>other</c> starts touching one of them.</summary>
public interface IContactEnter
{
    void OnContactEnter(TriggerVolume other);
}
