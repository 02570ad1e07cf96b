namespace OrtleUtility;

/// <summary>A component of a pooled object that wants to hear when the pool hands it out and takes it back.</summary>
public interface IPoolObject
{
    void OnPoolSpawn();

    void OnPoolDespawn();
}
