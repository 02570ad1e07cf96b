/*
 * Checks how NotifyMark passes its lit state up to a parent: a parent counts its lit children in
 * `SubNotifyCount` and stays lit until the last one goes out. Marks are used directly as booleans,
 * and `OnChange` listeners record the order of calls.
 */
using GameClient;

namespace Game.Tests.Client;

public class NotifyMarkTests
{
    [Fact]
    public void A_lit_child_lights_its_parent_first_and_the_parent_clears_with_its_last_child()
    {
        var parent = new NotifyMark();
        var a = new NotifyMark();
        var b = new NotifyMark();
        a.SetParentNotify(parent);
        b.SetParentNotify(parent);
        var heard = new List<string>();
        parent.OnChange += v => heard.Add("parent " + v);
        a.OnChange += v => heard.Add("a " + v);
        // Subscribing calls the listener at once with the current state, so those first entries
        // are dropped here.
        heard.Clear();

        a.ChangeNotify(true);
        Assert.Equal(["parent True", "a True"], heard);
        b.ChangeNotify(true);
        a.ChangeNotify(false);
        Assert.True(parent);
        b.ChangeNotify(false);
        Assert.False(parent);
        Assert.Equal(0, parent.SubNotifyCount);
    }

    [Fact]
    public void Relighting_is_silent_and_a_new_listener_hears_the_state_at_once()
    {
        var mark = new NotifyMark();
        mark.ChangeNotify(true);
        var heard = new List<bool>();
        mark.OnChange += heard.Add;
        mark.ChangeNotify(true);
        // The single entry comes from subscribing; lighting a mark that is already lit adds none.
        Assert.Equal([true], heard);
    }

    [Fact]
    public void Moving_a_lit_mark_moves_its_count_and_reset_forgets_parent_and_listeners()
    {
        var old = new NotifyMark();
        var next = new NotifyMark();
        var mark = new NotifyMark();
        mark.SetParentNotify(old);
        var unlit = new NotifyMark();
        unlit.SetParentNotify(old);
        unlit.SetParentNotify(next);
        // An unlit child never added to the count, so moving it away must not take the count below
        // zero.
        Assert.Equal(0, old.SubNotifyCount);

        mark.ChangeNotify(true);
        mark.SetParentNotify(next);
        Assert.False(old);
        Assert.True(next);

        var heard = 0;
        mark.OnChange += _ => heard++;
        mark.Reset();
        Assert.False(mark);
        Assert.Null(mark.ParentMark);
        mark.ChangeNotify(true);
        // Subscribing already counts one, so Reset and the relighting together may add only one
        // more.
        Assert.Equal(2, heard);
    }
}
