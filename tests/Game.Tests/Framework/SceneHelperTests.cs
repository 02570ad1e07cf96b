/*
 * Covers three small scene helpers: the Singleton base class, LayerUtility.SetLayer and the
 * logging methods on objects and components. Each test builds its own scene objects on a fresh
 * engine loop and checks the result directly.
 */
using CorvanPlugin;
using Engine;
using OrtleUtility;

namespace Game.Tests.Framework;

public sealed class SceneHelperTests
{
    sealed class Director : Singleton<Director>;

    readonly EngineLoop loop = new(seed: 4);

    [Fact]
    public void Singleton_instance_lives_as_long_as_that_component()
    {
        var first = new SceneObject(loop, "director").AddComponent<Director>();
        Assert.Same(first, Director.Ins);
        var second = new SceneObject(loop, "director 2").AddComponent<Director>();
        Assert.Same(second, Director.Ins);
        // The newer component has already taken over Ins, so destroying the older one must not
        // clear it.
        SceneObject.DestroyImmediate(first.SceneObject);
        Assert.Same(second, Director.Ins);
        SceneObject.DestroyImmediate(second.SceneObject);
        Assert.Null(Director.Ins);
    }

    /// <summary>
    /// The result is the index of the set bit, so 1 &lt;&lt; 5 gives 5. An empty mask gives layer
    /// 0, and 1 &lt;&lt; 31 is a negative int that must still give 31.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(1 << 5, 5)]
    [InlineData(1 << 31, 31)]
    public void SetLayer_takes_the_layer_of_a_mask(int mask, int layer)
    {
        var obj = new SceneObject(loop, "obj");
        LayerUtility.SetLayer(obj, mask);
        Assert.Equal(layer, obj.Layer);
    }

    [Fact]
    public void Logs_name_the_object_that_speaks()
    {
        using var capture = new LogCapture();
        var hero = new SceneObject(loop, "hero");
        hero.Log("hp {0} of {1}", 5, 10);
        // With no arguments the text isn't treated as a format string, so its braces survive.
        hero.LogWarning("braces {kept} without arguments");
        hero.AddComponent<Director>().LogError("boom");
        Assert.Equal(
            [(LogLevel.Info, "hero : hp 5 of 10"), (LogLevel.Warning, "hero : braces {kept} without arguments"), (LogLevel.Error, "hero : boom")],
            capture.Entries.Select(e => (e.Level, e.Message)));
    }
}
