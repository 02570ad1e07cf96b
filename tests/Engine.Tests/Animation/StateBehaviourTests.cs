/*
 * Checks behaviours attached to animator states, which are told when their state is entered,
 * stepped and left. A two-state chest drives them: the "open" bool moves it from closed to opening
 * and back, and each frame of 0.1 seconds steps the state then playing. The tests look at what the
 * behaviours leave in the animator's floats and bools, or at the order of calls in a shared list.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class StateBehaviourTests
{
    /// <summary>
    /// Journals of different states write to one list, so the order between states can be checked
    /// and not just the order within each.
    /// </summary>
    sealed class Journal(string name, List<string> heard) : StateBehaviour
    {
        public override void OnStateEnter(ClipAnimator animator) => heard.Add($"enter {name}");
        public override void OnStateUpdate(ClipAnimator animator, float seconds) => heard.Add($"update {name}");
        public override void OnStateExit(ClipAnimator animator) => heard.Add($"exit {name}");
    }

    // A chest that rests closed, opens while "open" holds, and lies open at the end of its opening.
    static (HeadlessHost Host, ClipAnimator Animator) Chest()
    {
        var loop = new EngineLoop { ThrowOnCallbackException = true };
        var animator = new SceneObject(loop, "chest").AddComponent<ClipAnimator>();
        animator.Rules = new AnimatorRules("closed").WhenBool("open", "opening");
        animator.Override("closed", new Clip("Chest_Closed", 1, looping: true))
            .Override("opening", new Clip("Chest_Opening", 2, looping: true));
        return (new HeadlessHost(loop, 0.1f), animator);
    }

    [Fact]
    public void A_timer_counts_its_state_into_the_float_and_starts_again_from_zero_when_the_state_is_left()
    {
        var (host, animator) = Chest();
        var timer = new ResetTimer { timerName = "openTime" };
        animator.AddBehaviour("opening", timer);
        host.RunFrames(3);
        // The timer belongs to "opening", so frames spent closed add nothing.
        Assert.Equal(0, animator.GetFloat("openTime"));

        animator.SetBool("open", true);
        host.RunFrames(5);
        // The frame that enters the state also counts as a step: five frames give 5 * 0.1 = 0.5.
        Assert.Equal(0.5f, animator.GetFloat("openTime"), 4);

        animator.SetBool("open", false);
        host.RunFrames(1);
        // Leaving clears both the animator's float and the timer's own count. Were the count kept,
        // the next opening would go on from 0.5 and not reach the 0.2 expected below.
        Assert.Equal(("closed", 0f, 0f), (animator.StateName, animator.GetFloat("openTime"), timer.time));
        animator.SetBool("open", true);
        host.RunFrames(2);
        Assert.Equal(0.2f, animator.GetFloat("openTime"), 4);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_bool_operator_holds_its_bool_opposite_to_its_status_while_its_state_plays(bool status, bool held)
    {
        var (host, animator) = Chest();
        animator.AddBehaviour("opening", new BoolOperator2 { boolName = "sparkle", status = status });
        // Starting from the opposite value makes the change visible, and shows that the behaviour
        // leaves the bool alone until its state plays.
        animator.SetBool("sparkle", !held);
        host.RunFrames(1);
        Assert.Equal(!held, animator.GetBool("sparkle"));

        animator.SetBool("open", true);
        host.RunFrames(1);
        Assert.Equal(held, animator.GetBool("sparkle"));
        // Set back by someone else, it is put right at the next step.
        animator.SetBool("sparkle", !held);
        host.RunFrames(1);
        Assert.Equal(held, animator.GetBool("sparkle"));
    }

    [Fact]
    public void The_state_left_hears_its_exit_before_the_state_entered_hears_its_enter_and_each_hears_its_steps()
    {
        var (host, animator) = Chest();
        var heard = new List<string>();
        animator.AddBehaviour("closed", new Journal("closed", heard)).AddBehaviour("opening", new Journal("opening", heard));
        host.RunFrames(2);
        animator.SetBool("open", true);
        host.RunFrames(1);
        animator.Stop();
        // Without rules the next frame picks no state, so the list ends with the exit; with them
        // the chest would enter a state again.
        animator.Rules = null;
        host.RunFrames(1);
        // In the frame of the change, closed gets its exit but no further update, and opening gets
        // both its enter and its first update.
        Assert.Equal(["enter closed", "update closed", "update closed", "exit closed", "enter opening", "update opening", "exit opening"], heard);
    }
}
