/*
 * Checks the task module from its table to the paid reward, along with its save, its daily reset
 * and the data check. Tests replace the data or the save and register checker factories before the
 * boot, because the boot builds the tasks from them; afterwards they reach the module through
 * Tasks. A checker turns counters into progress, a met goal moves its task from Doing to
 * Completed, and GetReward moves it on to Rewarded. Normal tasks count in StatValue and daily ones
 * in DailyStatValue, which the daily reset empties.
 */
using CorvanPlugin.Data.Json;
using Game.Tests.Progression;
using GameClient;
using TestKit;

namespace Game.Tests.Tasks;

public sealed class TaskModuleTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up from the running client at each use, so it needs a game that has been booted.
    /// </summary>
    static TaskModule Tasks => GameClient.Client.Ins!.Task;

    /// <summary>A checker whose progress is one counter of its task's stats.</summary>
    sealed class StatChecker(string key) : TaskChecker
    {
        /// <summary>
        /// Counters are long and progress is int, so a counter used here has to stay within the int
        /// range.
        /// </summary>
        public override int TaskProgress => (int)GetStat<long>(key);
    }

    [Fact]
    public void The_shipped_table_gives_normal_and_daily_tasks_that_all_keep_doing_with_the_null_checker()
    {
        game.Boot();
        // Row 5 is in the data but yields no task: the module lists four, and asking it for 5
        // gives null, not an exception.
        Assert.Equal([1, 2, 3, 4, 5], Tasks.TaskDatas.Keys);
        Assert.Equal([1, 2, 3, 4], Tasks.Select(t => t.Data.ID));
        Assert.Null(Tasks[5]);
        Assert.All(Tasks, t =>
        {
            Assert.IsType<NullTaskChecker>(t.TaskChecker);
            Assert.Equal(TaskState.Doing, t.State);
            Assert.False(t.CanGetReward);
        });
        Assert.IsType<NormalTaskInfo>(Tasks[2]);
        Assert.IsType<DailyTaskInfo>(Tasks[3]);
        Assert.Equal(1, Tasks[2]!.Data.RequireTaskID);
        Assert.Same(Tasks[1], Tasks[2]!.RequireTaskInfo);
        // Unused reward columns stay in the row's list as (0, 0), so its length does not tell how
        // many rewards there are.
        Assert.Equal([new TaskReward(1, 2000), new TaskReward(2, 20), new TaskReward(0, 0), new TaskReward(0, 0)], Tasks[2]!.Data.RewardList);
        Assert.False(Tasks.TaskNotifyMark);
        Assert.False(Tasks.DailyTaskNotifyMark);
        // Nothing has been counted or rewarded yet, so the save document carries no task entry.
        Assert.DoesNotContain(TaskModule.SaveKey, GameClient.Client.Ins!.BuildDocument().Keys);
        // A claim on a task that is still Doing calls back with false and a null list.
        Tasks[1]!.GetReward((ok, list) => Assert.False(ok || list != null));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(null)]
    [InlineData(true)]
    [InlineData("no cell")]
    public void A_row_whose_description_is_not_text_stops_the_start_with_the_json_type_error(object? description)
    {
        var db = TestData.Shipped();
        var row = db["Task"]["Values"][0].AsArray();
        // Cell 2 is the description. This case cuts the row to its first two cells, so the text is
        // missing; the others put a number, a null or a bool there.
        if (description is "no cell")
            db["Task"]["Values"][0] = new JArray { row[0], row[1] };
        else
            row[2] = JToken.Create(description);
        TestData.UseData(game, db);
        var client = game.Start();
        // A failed start is kept on the client, not thrown from Start, so the host has to run
        // until the error appears.
        game.Host.RunUntil(() => client.StartupError != null, 5);
        // The outer error names the module, and the JSON type error survives as its inner
        // exception.
        Assert.IsType<JInvalidTypeException>(client.StartupError!.InnerException);
        Assert.Contains(nameof(TaskModule), client.StartupError.Message);
    }

    [Fact]
    public void A_repeated_task_id_stops_the_start_and_the_data_check_names_it()
    {
        var db = TestData.Shipped();
        // Row 0 already has ID 1. The data check and the start must each report the clash; a
        // silent overwrite would lose a task.
        db["Task"]["Values"][1][0] = 1;
        Assert.Contains(GameDataValidator.Run(db.ToString()), p => p.Contains("repeats the task ID 1"));
        TestData.UseData(game, db);
        var client = game.Start();
        game.Host.RunUntil(() => client.StartupError != null, 5);
        Assert.Contains("repeats the task ID 1", client.StartupError!.Message);
    }

    [Theory]
    [InlineData(12, 99999, "column \"Reward1_ID\" names the item 99999, which has no row")]
    [InlineData(5, 42, "column \"RequireTask\" names the task 42, which has no row")]
    [InlineData(3, 6, "column \"TaskMode\" holds 6, which is no task mode")]
    public void The_data_check_names_task_cells_that_land_on_nothing(int column, int value, string problem)
    {
        var db = TestData.Shipped();
        // The shipped data has no problems of its own, so what is found below comes from the one
        // changed cell.
        Assert.Empty(GameDataValidator.Run(db.ToString()));
        db["Task"]["Values"][0][column] = value;
        // Contains on a sequence compares whole strings, so the table name, the zero-based row and
        // the wording must match exactly.
        Assert.Contains("Table \"Task\" row 0 " + problem, GameDataValidator.Run(db.ToString()));
    }

    [Fact]
    public void Checkers_come_from_the_registry_only_and_an_unknown_or_class_like_name_gives_the_null_checker()
    {
        TaskChecker.RegisterChecker("PassLevel", TaskChecker.CreateDefaultChecker);
        // A factory may return null; task 2 uses this type and is expected to get the null checker
        // below.
        TaskChecker.RegisterChecker("HeroLevel", () => null);
        Assert.IsType<NullTaskChecker>(TaskChecker.CreateChecker("Default", "", 1, null));
        Assert.IsType<NullTaskChecker>(TaskChecker.CreateChecker("GameClient.DefaultTask", "", 1, null));
        // The class is registered under its name without the Checker ending, which is why
        // "DefaultTask" resolves on the next line.
        TaskChecker.RegisterCheckerClass<DefaultTaskChecker>();
        Assert.IsType<DefaultTaskChecker>(TaskChecker.CreateChecker("DefaultTask", "", 1, null));
        game.Boot();
        Assert.IsType<DefaultTaskChecker>(Tasks[1]!.TaskChecker);
        Assert.IsType<NullTaskChecker>(Tasks[2]!.TaskChecker);
    }

    [Fact]
    public void A_default_checker_completes_its_task_lights_the_red_dots_and_pays_its_rewards_once()
    {
        // These two types belong to tasks 1 and 4, so one normal and one daily task complete
        // during the boot while tasks 2 and 3 stay Doing.
        TaskChecker.RegisterChecker("PassLevel", TaskChecker.CreateDefaultChecker);
        TaskChecker.RegisterChecker("ComposeHero", TaskChecker.CreateDefaultChecker);
        game.Boot();
        var first = Tasks[1]!;
        Assert.Equal(TaskState.Completed, first.State);
        Assert.True(first.NotifyMark);
        Assert.True(Tasks.TaskNotifyMark);
        Assert.True(Tasks.DailyTaskNotifyMark);
        Assert.Equal([first, Tasks[2]!], Tasks.GetDisplayTask(TaskMode.NormalTask));
        // Completed tasks are listed first, so task 4 comes before task 3 in spite of its higher
        // ID.
        Assert.Equal([Tasks[4]!, Tasks[3]!], Tasks.GetDisplayTask(TaskMode.DailyTask));

        var rewarded = 0;
        first.OnGetReward += () => rewarded++;
        List<RewardItemInfo>? paid = null;
        first.GetReward((ok, list) => paid = ok ? list : null);
        Assert.Equal([(1, 500d)], paid!.Select(r => (r.ID, r.Amount)));
        Assert.Equal(TaskState.Rewarded, first.State);
        Assert.False(Tasks.TaskNotifyMark);
        // A second claim is refused and raises no event, so the count below stays at 1.
        first.GetReward((ok, _) => Assert.False(ok));
        Assert.Equal(1, rewarded);
        // A rewarded task drops out of the display list.
        Assert.Equal([Tasks[2]!], Tasks.GetDisplayTask(TaskMode.NormalTask));

        Tasks[4]!.GetReward((ok, list) => paid = list);
        Assert.Equal([(2, 10d), (3001, 1d)], paid!.Select(r => (r.ID, r.Amount)));
        // Task 1 has been rewarded too, yet the count is 1, so normal tasks do not enter it.
        Assert.Equal(1, Tasks.FinishedDailyTask);
        Assert.Equal(0, Tasks.TaskNotifyMark.SubNotifyCount + Tasks.DailyTaskNotifyMark.SubNotifyCount);
    }

    [Fact]
    public void A_task_hears_its_required_task_complete_and_a_falling_counter_fails_a_checker_back_to_doing()
    {
        TaskChecker.RegisterChecker("PassLevel", () => new StatChecker("level"));
        TaskChecker.RegisterChecker("HeroLevel", () => new StatChecker("hero"));
        game.Boot();
        var (first, second) = (Tasks[1]!, Tasks[2]!);
        // Writing the dictionary directly starts no check, so task 2 stays Doing even with 12 of
        // the 10 it needs.
        Tasks.StatValue["hero"] = 12;
        Assert.Equal(TaskState.Doing, second.State);

        first.TaskChecker.SetStat("level", 1);
        // Completing task 1 makes task 2 check itself as well, and that check finds the 12 written
        // earlier. Its text is capped at the goal, hence "10/10".
        Assert.True(first.TaskChecker.Check());
        Assert.Equal(TaskState.Completed, first.State);
        Assert.Equal(TaskState.Completed, second.State);
        Assert.Equal("10/10", second.ProgressStr);

        Tasks.StatValue["hero"] = 3;
        // Completion is not final before the reward: a check that finds 3 of 10 puts the task back
        // to Doing, with its checker still enabled.
        Assert.False(second.TaskChecker.Check());
        Assert.Equal(TaskState.Doing, second.State);
        Assert.Equal("3/10", second.ProgressStr);
        Assert.True(second.TaskChecker.Enabled);

        // Disabling cuts the link to the required task. Completing task 1 again below therefore
        // leaves this one Locked, although its counter has reached 10.
        second.Disable();
        Assert.Equal(TaskState.Locked, second.State);
        Assert.Null(second.RequireTaskInfo);
        Tasks.StatValue["hero"] = 10;
        first.TaskChecker.SetAsCompleted();
        Assert.Equal(TaskState.Locked, second.State);
    }

    [Fact]
    public void The_save_gives_the_counters_and_the_rewarded_tasks_and_ignores_unknown_ids()
    {
        // The save mixes a rewarded task, one marked false, an ID without a task and a key that is
        // no number; only the first may change a task, and the others must not stop the boot.
        TestData.UseSave(game, """{"Task":{"Stat":{"hero":7,"big":5000000000},"Reward":{"2":true,"3":false,"99":true,"x":true}}}""");
        game.Boot();
        Assert.Equal(TaskState.Rewarded, Tasks[2]!.State);
        Assert.True(Tasks[2]!.TaskChecker.Completed);
        Assert.False(Tasks[2]!.NotifyMark);
        Assert.Equal(TaskState.Doing, Tasks[3]!.State);
        // Five billion is above int.MaxValue (2,147,483,647), so counters have to be loaded as
        // long.
        Assert.Equal(5_000_000_000L, Tasks.StatValue["big"]);
        Assert.Equal(7L, Tasks[1]!.TaskChecker.GetStat("hero"));
        // A missing counter reads as 0 through a checker, whereas the null stat answers null.
        Assert.Equal(0, Tasks[1]!.TaskChecker.GetStat("missing"));
        Assert.Empty(Tasks.DailyStatValue);
        Assert.Null(new NullTaskStat().GetStat("hero"));
    }

    [Fact]
    public void The_daily_reset_empties_the_daily_counters_and_sets_the_daily_tasks_up_anew()
    {
        TaskChecker.RegisterChecker("KillEnemy", () => new StatChecker("kill"));
        TaskChecker.RegisterChecker("HeroLevel", () => new StatChecker("hero"));
        game.Boot();
        var (daily, normal) = (Tasks[3]!, Tasks[2]!);
        // SetStat runs the check by itself: the task can be claimed on the next lines with no call
        // to Check.
        daily.TaskChecker.SetStat("kill", 150);
        normal.TaskChecker.SetStat("hero", 10);
        Assert.True(daily.CanGetReward);
        daily.GetReward(null);
        normal.GetReward(null);
        Assert.Equal(1, Tasks.FinishedDailyTask);
        Assert.Equal(150L, Tasks.DailyStatValue["kill"]);
        Assert.Equal(TaskState.Rewarded, daily.State);

        // The daily task returns to Doing with 0 of 100, while the normal task keeps both its
        // reward mark and its counter.
        Tasks.ResetDailyTask();
        Assert.Equal(0, Tasks.FinishedDailyTask);
        Assert.Empty(Tasks.DailyStatValue);
        Assert.Equal(TaskState.Doing, daily.State);
        Assert.Equal("0/100", daily.ProgressStr);
        Assert.Equal(TaskState.Rewarded, normal.State);
        Assert.Equal(10L, Tasks.StatValue["hero"]);

        // ResetInfo goes further than the daily reset: it drops the tasks themselves and the
        // normal counters.
        Tasks.ResetInfo();
        Assert.Empty(Tasks);
        Assert.Empty(Tasks.StatValue);
    }

    /// <summary>
    /// Only the text is capped: 7 of 5 reads "5/5", while Check compares the uncapped progress with
    /// the goal.
    /// </summary>
    [Theory]
    [InlineData(7, 5, "5/5")]
    [InlineData(3, 5, "3/5")]
    [InlineData(0, 1, "0/1")]
    public void Progress_never_reads_past_the_goal(int progress, int goal, string expected)
    {
        var stat = new FixedStat(progress);
        var checker = TaskChecker.CreateChecker<HeldChecker>("", goal, stat);
        Assert.Equal(expected, checker.ProgressStr);
        Assert.Equal(progress >= goal, checker.Check());
    }

    sealed class FixedStat(long value) : ITaskStat
    {
        public Dictionary<string, long> Root { get; } = new() { ["n"] = value };
        public void SetStat(string key, object value) => Root[key] = Convert.ToInt64(value);
        /// <summary>
        /// Both branches box a long, because the 0 is converted to the type of v, so
        /// GetStat&lt;long&gt; meets the same type for a missing key.
        /// </summary>
        public object? GetStat(string key) => Root.TryGetValue(key, out var v) ? v : 0;
    }

    /// <summary>
    /// It has a fixed key and no constructor argument, so CreateChecker can make it from the type
    /// alone; StatChecker needs a factory to pass its key.
    /// </summary>
    public sealed class HeldChecker : TaskChecker
    {
        public override int TaskProgress => (int)GetStat<long>("n");
    }

    [Fact]
    public void The_json_form_of_a_row_reads_back_what_it_writes()
    {
        var data = TaskData.FromJson(JObject.Parse("""
            {"ID":9,"Name":"n","TaskMode":2,"RequireTask":4,"TaskType":"KillEnemy","TaskGoal":3,
             "Reward":[{"ItemID":1,"Amount":5}]}
            """)!);
        // The omitted level reads as 1 and the omitted description as empty text.
        Assert.Equal((1, 4, TaskMode.DailyTask, ""), (data.RequireLevel, data.RequireTaskID, data.TaskMode, data.Description));
        var json = data.ToJson();
        Assert.Equal(["ID", "Name", "Icon", "Description", "TaskMode", "RequireLevel", "RequireTask", "TaskType", "TaskParam",
            "TaskGoal", "GotoBtnText", "GotoViewName", "GotoViewArgs", "Reward"], json.Keys);
        // Writing, reading and writing again must give the same text, so a field lost or altered
        // on the way would show.
        Assert.Equal(json.ToString(), TaskData.FromJson(json).ToJson().ToString());
        // This row lacks RequireTask, TaskType and Reward, all present above, and is refused; not
        // every field has a default.
        Assert.Throws<JInvalidTypeException>(() => TaskData.FromJson(JObject.Parse("""{"ID":1,"Name":"n","TaskMode":1,"TaskGoal":1}""")!));
    }
}
