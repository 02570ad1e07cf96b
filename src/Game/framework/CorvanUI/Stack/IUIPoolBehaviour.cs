namespace CorvanUI;

/// <summary>A component that hears when the UI pool hands its instance out and takes it back.</summary>
public interface IUIPoolBehaviour
{
    void OnUISpawned();

    void OnUIDespawn();
}
