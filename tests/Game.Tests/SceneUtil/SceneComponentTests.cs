/*
 * Exercises NavAgent's arrival check, the two forms of GetOrAddComponent and ResetTransform's
 * saved pose on live scene objects. xUnit creates a new instance of the class for each test case,
 * so each one gets its own EngineLoop and no scene object carries over. Only the arrival theory
 * steps a frame, through HeadlessHost; the other tests expect their effect as soon as the call
 * returns.
 */
using System.Numerics;
using Engine;
using Vorn;

namespace Game.Tests.SceneUtil;

public sealed class SceneComponentTests
{
    readonly EngineLoop loop = new(seed: 8);

    /// <summary>
    /// With a stopping distance of 1 the limit is 1 + 0.5, so 1.5 still counts as arrived and 1.6
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(1.4f, true)]
    [InlineData(1.5f, true)]
    [InlineData(1.6f, false)]
    [InlineData(0f, true)]
    public void An_agent_has_arrived_within_half_a_unit_past_its_stopping_distance(float remaining, bool arrived)
    {
        var agent = new SceneObject(loop, "Walker").AddComponent<NavAgent>();
        agent.StoppingDistance = 1;
        // Holding the agent keeps the frame from walking it nearer, so RemainingDistance can be
        // compared with the full offset from the origin.
        agent.IsStopped = true;
        agent.Destination = new Vector3(remaining, 0, 0);
        new HeadlessHost(loop).RunFrames(1);

        Assert.Equal(remaining, agent.RemainingDistance, 5);
        Assert.Equal(arrived, agent.IsArrive());
    }

    [Fact]
    public void An_agent_with_nothing_planned_has_not_arrived()
    {
        var agent = new SceneObject(loop, "Walker").AddComponent<NavAgent>();
        Assert.False(agent.IsArrive());
    }

    [Fact]
    public void Get_or_add_component_returns_the_one_there_or_adds_one()
    {
        var obj = new SceneObject(loop, "Holder");
        var added = SceneObjectExtension.GetOrAddComponent<ResetTransform>(obj);
        Assert.Same(added, SceneObjectExtension.GetOrAddComponent<ResetTransform>(obj));
        Assert.Same(added, added.GetOrAddComponent<ResetTransform>());
        Assert.Single(obj.GetComponents<ResetTransform>());
    }

    [Fact]
    public void Reset_transform_puts_back_the_pose_it_was_created_with_whenever_it_is_switched_off()
    {
        var obj = new SceneObject(loop, "Effect");
        obj.Transform.LocalPosition = new Vector3(1, 2, 3);
        obj.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        obj.Transform.LocalScale = new Vector3(2, 2, 2);
        var pose = (obj.Transform.LocalPosition, obj.Transform.LocalRotation, obj.Transform.LocalScale);
        // The component must be added after the pose is set, because the pose it restores is the
        // one found at that moment.
        var reset = obj.AddComponent<ResetTransform>();

        Move(obj);
        obj.SetActive(false);
        Assert.Equal(pose, (obj.Transform.LocalPosition, obj.Transform.LocalRotation, obj.Transform.LocalScale));

        obj.SetActive(true);
        Move(obj);
        reset.Enabled = false;
        Assert.Equal(pose, (obj.Transform.LocalPosition, obj.Transform.LocalRotation, obj.Transform.LocalScale));

        Move(obj);
        // The component is already disabled here, so this shows that Reset also works when called
        // directly.
        reset.Reset();
        Assert.Equal(pose.Item1, obj.Transform.LocalPosition);
    }

    [Fact]
    public void Reset_transform_on_a_child_restores_when_the_parent_is_switched_off()
    {
        var parent = new SceneObject(loop, "Parent");
        var child = new SceneObject(loop, "Part");
        child.SetParent(parent);
        child.AddComponent<ResetTransform>();
        child.Transform.LocalPosition = new Vector3(5, 5, 5);
        // The child is not switched off itself; losing its active parent is enough. It returns to
        // zero, its position when the component was added, not to the later (5, 5, 5).
        parent.SetActive(false);
        Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
    }

    static void Move(SceneObject obj)
    {
        obj.Transform.LocalPosition = new Vector3(9, 9, 9);
        obj.Transform.LocalEulerAngles = new Vector3(10, 0, 0);
        obj.Transform.LocalScale = Vector3.One;
    }
}
