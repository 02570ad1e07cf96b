using Engine;

namespace Vorn;

public static class NavmeshAgentExtension
{
    /// <summary>Half a unit of slack past the stopping distance counts as arrived.</summary>
    public const float ArriveTolerance = 0.5f;

    public static bool IsArrive(this NavAgent agent) => agent.RemainingDistance <= agent.StoppingDistance + ArriveTolerance;
}
