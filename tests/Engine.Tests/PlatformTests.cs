/*
 * Checks the services around a game: stored preferences, text resources, seeded random numbers,
 * scripted keys and a walking agent. The file tests work in a temporary folder of their own, which
 * Dispose removes, and they play a restart by making a second Storage over the same folder. Where
 * a failure is expected, a LogCapture is opened first, and the test then checks that the trouble
 * was logged or reported while the files kept their contents. The last tests need no files and
 * tick an EngineLoop instead.
 */
using Engine;

namespace Engine.Tests;

public sealed class PlatformTests : IDisposable
{
    /// <summary>
    /// Only a path, unique to each test case; the folder is not made here. Tests that need it
    /// beforehand create it, the others leave that to Storage.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "engine-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that touch no files never make the folder, and Directory.Delete throws when it is
        // missing.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Preferences_survive_a_restart_and_live_beside_the_game_files()
    {
        var first = new Storage(folder);
        first.Preferences.SetString("lang", "zh");
        first.Preferences.SetInt("count", 3);
        first.Preferences.SetFloat("volume", 0.35f);
        // Succeeds only if making the Storage has already created the data folder.
        File.WriteAllText(Path.Combine(first.PersistentDataPath, "SaveData"), "{}");
        // The preferences must outlive the loss of this whole folder, which shows that they are
        // kept outside it.
        Directory.Delete(first.PersistentDataPath, recursive: true);

        var second = new Storage(folder);
        Assert.Equal("zh", second.Preferences.GetString("lang"));
        Assert.Equal(3, second.Preferences.GetInt("count"));
        Assert.Equal(0.35f, second.Preferences.GetFloat("volume"));
        Assert.Equal(7, second.Preferences.GetInt("missing", 7));
        // A value read as another type gives the default, as a missing one does.
        Assert.Equal(-1, second.Preferences.GetInt("lang", -1));
        // The second Storage made the deleted folder again.
        Assert.True(Directory.Exists(second.PersistentDataPath));
    }

    [Fact]
    public void Unreadable_preference_file_is_set_aside_and_the_store_starts_empty()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, Storage.PreferencesFileName), "{not json");
        // Opened before the Storage, because the file is read, and the warning logged, while the
        // Storage is being made.
        using var capture = new LogCapture();
        var storage = new Storage(folder);
        Assert.False(storage.Preferences.HasKey("lang"));
        // The bad file is renamed with a varying suffix, hence the pattern; Single also fails if
        // there is more than one copy.
        var aside = Assert.Single(Directory.GetFiles(folder, Storage.PreferencesFileName + ".bad-*"));
        Assert.Equal("{not json", File.ReadAllText(aside));
        Assert.True(capture.Contains(LogLevel.Warning, "set aside"));
    }

    [Fact]
    public void A_second_unreadable_preference_file_keeps_its_own_copy()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, Storage.PreferencesFileName);
        File.WriteAllText(path, "first broken");
        // Making the Storage is enough to move the bad file away, which frees the path for the
        // second one.
        _ = new Storage(folder);
        File.WriteAllText(path, "second broken");
        _ = new Storage(folder);
        // Sorted by content, as Directory.GetFiles promises no order.
        var kept = Directory.GetFiles(folder, Storage.PreferencesFileName + ".bad-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first broken", "second broken"], kept);
    }

    [Fact]
    public void Preferences_are_written_whole_through_a_temporary_file_and_a_rename()
    {
        var storage = new Storage(folder);
        storage.Preferences.SetString("lang", "zh");
        var path = storage.Preferences.FilePath;
        // Read straight after SetString, with no separate save call: each set reaches the disk at
        // once.
        var written = File.ReadAllText(path);
        Assert.False(File.Exists(path + ".tmp"));

        // When the temporary file cannot be made, the file on disk stays as it was, never half-written.
        Directory.CreateDirectory(path + ".tmp");
        using var capture = new LogCapture();
        // The failed write does not throw; it shows only in the log.
        storage.Preferences.SetString("lang", "en");
        Assert.Equal(written, File.ReadAllText(path));
        Assert.True(capture.Contains(LogLevel.Error, "Could not write"));
        Assert.Equal("zh", new Storage(folder).Preferences.GetString("lang"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_a_problem_naming_it_not_a_crash()
    {
        Directory.CreateDirectory(folder);
        // A plain file stands where a parent folder is needed, so creating the data folder fails
        // whatever the user's rights.
        var file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "x");
        using var capture = new LogCapture();
        var storage = new Storage(Path.Combine(file, "data"));
        // The constructor returns normally and leaves the failure in Problem, which is null when
        // all went well.
        Assert.NotNull(storage.Problem);
        Assert.Contains(storage.PersistentDataPath, storage.Problem.Message);
        Assert.Contains("cannot be created", storage.Problem.Message);
        Assert.Equal("x", File.ReadAllText(file));
        Assert.Null(new Storage(folder).Problem);
    }

    [Fact]
    public void Per_language_resources_win_over_plain_ones_and_names_stay_inside_the_folder()
    {
        Directory.CreateDirectory(Path.Combine(folder, "zh", "UI"));
        Directory.CreateDirectory(Path.Combine(folder, "UI"));
        File.WriteAllText(Path.Combine(folder, "UI", "Banner.txt"), "plain");
        File.WriteAllText(Path.Combine(folder, "zh", "UI", "Banner.txt"), "chinese");
        File.WriteAllText(Path.Combine(folder, "Data.json"), "{}");
        var store = new ResourceStore(folder);

        Assert.Equal("plain", store.LoadText("UI/Banner"));
        store.Language = "zh";
        Assert.Equal("chinese", store.LoadText("UI/Banner"));
        // There is no zh version of this one, so the plain file answers. The extension may be
        // given or left out.
        Assert.Equal("{}", store.LoadText("Data"));
        Assert.Equal("{}", store.LoadText("Data.json"));
        Assert.Null(store.LoadText("Missing"));
        // Names that climb out of the folder or start at the root give null, just as a missing one
        // does. On Unix the second file usually exists, so its null is a refusal.
        Assert.Null(store.LoadText("../outside"));
        Assert.Null(store.LoadText("/etc/passwd"));
    }

    [Fact]
    public void Seeded_random_source_replays_and_respects_its_ranges()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        // ToArray makes the draws now. Both sources must draw equally often with the same bounds
        // for the lists to match.
        var first = Enumerable.Range(0, 100).Select(_ => a.Range(0, 1000)).ToArray();
        var second = Enumerable.Range(0, 100).Select(_ => b.Range(0, 1000)).ToArray();
        Assert.Equal(first, second);

        var r = new RandomSource(7);
        // The fixed seed gives the same 2000 draws on each run, far more than three values need to
        // all turn up.
        var inclusive = Enumerable.Range(0, 2000).Select(_ => r.RangeInclusive(1, 3)).ToHashSet();
        Assert.Equal([1, 2, 3], inclusive.Order());
        // For integers the upper bound of Range is left out: 1 to 3 gives only 1 and 2.
        var exclusive = Enumerable.Range(0, 2000).Select(_ => r.Range(1, 3)).ToHashSet();
        Assert.Equal([1, 2], exclusive.Order());
        Assert.All(Enumerable.Range(0, 2000).Select(_ => r.Range(-2f, 2f)), f => Assert.InRange(f, -2f, 2f));
        // The small excess over 1 leaves room for float rounding.
        Assert.All(Enumerable.Range(0, 500).Select(_ => r.InsideUnitCircle()), p => Assert.True(p.Length() <= 1.0001f));
        // An empty range gives its bound back and does not throw.
        Assert.Equal(5, r.Range(5, 5));
    }

    [Fact]
    public void Scripted_input_delivers_a_key_press_for_one_frame()
    {
        var loop = new EngineLoop();
        // A loop made without an input of its own has a ScriptedInput; the cast throws if that
        // changes.
        var input = (ScriptedInput)loop.Input;
        // The tap takes effect in the next tick, and the tick after that clears it.
        input.TapKey(Key.Escape);
        loop.Tick(0.1f);
        Assert.True(loop.Input.GetKeyDown(Key.Escape));
        loop.Tick(0.1f);
        Assert.False(loop.Input.GetKeyDown(Key.Escape));
        Assert.False(loop.Input.GetKey(Key.Escape));
    }

    [Theory]
    [InlineData(1.4f, 1f, true)]
    [InlineData(1.6f, 1f, false)]
    public void Nav_agent_walks_to_its_stopping_distance(float startDistance, float stopping, bool closeEnough)
    {
        var loop = new EngineLoop { ThrowOnCallbackException = true };
        // No loop is passed, yet the loop above drives the walker, so that loop has to exist
        // first.
        var agent = new SceneObject("walker").AddComponent<NavAgent>();
        // Standing still, the agent keeps its starting distance while the path is worked out, so
        // the first check measures 1.4 or 1.6 against 1 + 0.5.
        agent.Speed = 0;
        agent.StoppingDistance = stopping;
        agent.Destination = new System.Numerics.Vector3(0, 0, startDistance);
        // Setting a destination only asks for a path; the next tick settles it.
        Assert.True(agent.PathPending);
        loop.Tick(0.1f);
        Assert.False(agent.PathPending);
        Assert.Equal(closeEnough, agent.RemainingDistance <= agent.StoppingDistance + 0.5f);

        agent.Speed = 10;
        new HeadlessHost(loop).RunSeconds(1);
        // One second at speed 10 is ample for the 0.4 or 0.6 to walk, and the agent halts 1 short
        // of its goal, not on it.
        Assert.Equal(stopping, agent.RemainingDistance, 3);
    }
}
