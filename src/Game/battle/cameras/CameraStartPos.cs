using CorvanPlugin;

namespace Game;

/// <summary>Marks the battle camera's start pose with its own transform; the scene has one.</summary>
public sealed class CameraStartPos : Singleton<CameraStartPos>
{
}
