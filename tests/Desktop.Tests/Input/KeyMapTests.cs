/*
 * Checks that KeyMap.ToRaylib gives each engine key a Raylib key of its own, with Key.None alone
 * mapped to Null.
 */
using Desktop.Input;
using Engine;
using Raylib_cs;

namespace Desktop.Tests.Input;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_its_own_raylib_key()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        var mapped = keys.Select(KeyMap.ToRaylib).ToArray();
        Assert.DoesNotContain(KeyboardKey.Null, mapped);
        // Two engine keys sharing one Raylib key would make the distinct count smaller than the
        // number of keys.
        Assert.Equal(keys.Length, mapped.Distinct().Count());
        Assert.Equal(KeyboardKey.Null, KeyMap.ToRaylib(Key.None));
    }

    /// <summary>
    /// The first and last letter, digit and function key are tried, because a range shifted by one
    /// would still pass the uniqueness test above.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.F1, KeyboardKey.F1)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.BackQuote, KeyboardKey.Grave)]
    [InlineData(Key.LeftAlt, KeyboardKey.LeftAlt)]
    public void Ranges_line_up_at_their_ends(Key key, KeyboardKey expected) => Assert.Equal(expected, KeyMap.ToRaylib(key));
}
