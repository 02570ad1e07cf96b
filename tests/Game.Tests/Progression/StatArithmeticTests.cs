/*
 * Checks the operators and totals of PrimaryAttr, ExtraBuff, HarmonyAttr and the AttrBuff that
 * combines them. Operands come from Counting, which gives each field a different number, and
 * TestData.Fields flattens results to arrays, so expected values can be computed with plain float
 * arithmetic on the same positions. The remaining facts pin down division by zero and rounding to
 * single precision.
 */
using GameClient;

namespace Game.Tests.Progression;

/// <summary>Field-wise 32-bit arithmetic of the three stat vectors and the combined buff.</summary>
public sealed class StatArithmeticTests
{
    // A vector whose fields are 1, 2, 3 ... in declaration order, so a mixed-up field shows.
    static T Counting<T>() where T : struct
    {
        // SetValue needs the struct boxed once and kept. Passing a struct variable would box a new
        // copy on each call, and the values would be lost.
        object boxed = new T();
        var i = 1f;
        foreach (var field in typeof(T).GetFields()) field.SetValue(boxed, i++);
        return (T)boxed;
    }

    [Fact]
    public void Every_operator_works_field_by_field_on_same_named_fields()
    {
        var a = Counting<PrimaryAttr>();
        // One number fills all fields, so 1, 2, 3 plus this vector must give 3, 4, 5.
        var b = new PrimaryAttr(2);
        var fa = TestData.Fields(a);
        Assert.Equal(fa.Select(x => x + 2), TestData.Fields(a + b));
        Assert.Equal(fa.Select(x => x - 2), TestData.Fields(a - b));
        Assert.Equal(fa.Select(x => x * 2), TestData.Fields(a * 2));
        Assert.Equal(fa.Select(x => x / 2), TestData.Fields(a / b));
        Assert.Equal(fa.Sum(), a.Total);

        var e = Counting<ExtraBuff>();
        var fe = TestData.Fields(e);
        // Fixes the number of fields, so one added to or removed from ExtraBuff shows up here.
        Assert.Equal(13, fe.Length);
        Assert.Equal(fe.Select(x => x * 3), TestData.Fields(e * 3));
        Assert.Equal(fe.Select(x => x - 1), TestData.Fields(e - 1));
        Assert.Equal(fe, TestData.Fields(e + new ExtraBuff(0)));
        Assert.Equal(fe, TestData.Fields(e * new ExtraBuff(1)));
        Assert.Equal(fe.Sum(), e.Total);

        var h = Counting<HarmonyAttr>();
        var fh = TestData.Fields(h);
        Assert.Equal([1f, 2f, 3f, 4f, 5f], fh);
        Assert.Equal(fh.Select(x => x * 3), TestData.Fields(h * new HarmonyAttr(3)));
        Assert.Equal(fh.Select(x => x / 4), TestData.Fields(h / 4));
        Assert.Equal(15f, h.Total);
    }

    [Fact]
    public void Division_by_zero_gives_infinities_and_not_a_number_without_an_error()
    {
        // The three outcomes of float division by zero: 5/0 is positive infinity, -1/0 negative
        // infinity, and the unset MAttack gives 0/0, which is not a number.
        var attr = new PrimaryAttr { Life = 5, PAttack = -1 } / new PrimaryAttr(0);
        Assert.Equal(float.PositiveInfinity, attr.Life);
        Assert.Equal(float.NegativeInfinity, attr.PAttack);
        Assert.True(float.IsNaN(attr.MAttack));
        var buff = new AttrBuff(1) / new AttrBuff(0);
        Assert.All(TestData.Fields(buff.Harmony).Concat(TestData.Fields(buff.Attr)).Concat(TestData.Fields(buff.Buff)),
            x => Assert.Equal(float.PositiveInfinity, x));
    }

    [Fact]
    public void The_combined_buff_works_part_by_part_over_all_thirty_numbers()
    {
        var value = new AttrBuff(Counting<HarmonyAttr>(), Counting<PrimaryAttr>(), Counting<ExtraBuff>());
        static float[] All(AttrBuff b) => [.. TestData.Fields(b.Harmony), .. TestData.Fields(b.Attr), .. TestData.Fields(b.Buff)];
        // 5 harmony, 12 primary and 13 extra fields make 30.
        Assert.Equal(30, All(value).Length);
        Assert.Equal(All(value), All(value * new AttrBuff(1)));
        Assert.Equal(All(value), All(value + 0));
        Assert.All(All(value - value), x => Assert.Equal(0f, x));
        // A plain number applies to all three parts. The last field of a part checks the order of
        // operations too: 13 becomes 27.
        Assert.Equal(All(value).Select(x => x * 2 + 1), All(value * 2 + 1));
    }

    [Fact]
    public void Arithmetic_stays_in_single_precision()
    {
        // 16777216 + 1 is not representable as a float: a double sum would keep the 1.
        var sum = new PrimaryAttr(16777216f) + new PrimaryAttr(1f);
        Assert.Equal(16777216f, sum.Life);
        // The expected product is rounded to float as well, so the comparison is exact and needs
        // no tolerance.
        var product = new PrimaryAttr(0.1f) * new PrimaryAttr(3f);
        Assert.Equal(0.1f * 3f, product.GetGold);
    }
}
