/*
 * Checks how a loop turns the frame lengths it is ticked with into physics steps and clock
 * readings. Two tests let a HeadlessHost drive the loop and count steps in a StepCounter
 * component, while the third ticks the loop by hand. The scene objects name no loop, so the loop
 * they must run in is built before them.
 */
using Engine;

namespace Engine.Tests;

public class ClockTests
{
    [Theory]
    [InlineData(1f / 30f, 30)]
    [InlineData(1f / 60f, 60)]
    [InlineData(0.1f, 10)]
    [InlineData(0.25f, 4)]
    [InlineData(1f, 1)]
    public void Physics_step_runs_fifty_times_per_simulated_second_whatever_the_frame_length(float frame, int framesPerSecond)
    {
        var loop = new EngineLoop { ThrowOnCallbackException = true };
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        var host = new HeadlessHost(loop, frame);

        // Three simulated seconds at fifty steps each make 150; at 0.25 s a frame that is 12
        // frames.
        host.RunFrames(framesPerSecond * 3);

        Assert.Equal(150, counter.Steps);
        Assert.Equal(150, loop.PhysicsStepCount);
    }

    [Fact]
    public void Time_scale_scales_delta_and_game_time_but_not_unscaled_time()
    {
        var loop = new EngineLoop();
        loop.Clock.TimeScale = 0.5f;
        loop.Tick(0.2f);
        loop.Tick(0.2f);
        // DeltaTime covers the last tick, 0.2 * 0.5, while Time sums both ticks.
        Assert.Equal(0.1f, loop.Clock.DeltaTime, 5);
        Assert.Equal(0.2f, loop.Clock.UnscaledDeltaTime, 5);
        Assert.Equal(0.2, loop.Clock.Time, 5);
        Assert.Equal(0.4, loop.Clock.UnscaledTime, 5);
        Assert.Equal(2, loop.Clock.FrameCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => loop.Clock.TimeScale = -1);
    }

    [Fact]
    public void Frozen_time_runs_no_physics_step()
    {
        var loop = new EngineLoop();
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        loop.Clock.TimeScale = 0;
        new HeadlessHost(loop).RunSeconds(2);
        Assert.Equal(0, counter.Steps);
    }
}
