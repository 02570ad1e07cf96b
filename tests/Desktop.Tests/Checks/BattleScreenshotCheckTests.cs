/*
 * Tests BattleScreenshotCheck at two levels: its colour tests on single colours, and its Run on
 * whole pictures. The whole pictures are either one flat colour or come from Sketch, which paints
 * a rough battle through the start camera and can leave out or recolour one piece at a time.
 * Sketch places things with the check's own PixelOf and HeroBarBox, so the painted spots follow
 * the spots the check looks at. Two further tests cover how CommandLine reads the --battle mode.
 */
using System.Numerics;
using Desktop.Checks;
using Engine;
using Game;
using GameClient;

namespace Desktop.Tests.Checks;

public class BattleScreenshotCheckTests
{
    /// <summary>
    /// No row sets more than one flag, so the four colour tests must not overlap on these samples.
    /// The last two rows set none: a dark navy is not "dark", and a red belongs to no group.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool> Colours => new()
    {
        // colour, grass, stone, glow, dark
        { "#2E5E35", true, false, false, false },
        { "#203F25", true, false, false, false },
        { "#8C8878", false, true, false, false },
        { "#6A675C", false, true, false, false },
        { "#9A958A", false, true, false, false },
        { "#FFFFFF", false, false, true, false },
        { "#F0EEE8", false, false, true, false },
        { "#2A2A33", false, false, false, true },
        { "#1B1D3A", false, false, false, false },
        { "#E0523F", false, false, false, false },
    };

    /// <summary>
    /// #8C8878 and #FFFFFF also appear in Colours as stone and glow, so a colour that those tests
    /// claim must not count as an enemy too.
    /// </summary>
    [Theory]
    [InlineData("#6E7B5A", true)]
    [InlineData("#6B5444", true)]
    [InlineData("#5D4B6E", true)]
    [InlineData("#8C8878", false)]
    [InlineData("#E6E1D0", false)]
    [InlineData("#FFFFFF", false)]
    [InlineData("#101010", false)]
    public void An_enemy_on_the_road_is_what_is_neither_stone_nor_glow_nor_black(string hex, bool enemy) =>
        Assert.Equal(enemy, BattleScreenshotCheck.IsEnemy(Rgba.Parse(hex)));

    [Theory]
    [MemberData(nameof(Colours))]
    public void Pixels_are_told_apart_by_what_they_show(string hex, bool grass, bool stone, bool glow, bool dark)
    {
        var c = Rgba.Parse(hex);
        Assert.Equal(grass, BattleScreenshotCheck.IsGrass(c));
        Assert.Equal(stone, BattleScreenshotCheck.IsStone(c));
        Assert.Equal(glow, BattleScreenshotCheck.IsGlow(c));
        Assert.Equal(dark, BattleScreenshotCheck.IsDark(c));
    }

    [Fact]
    public void Careers_are_recognised_in_light_and_shade_and_not_confused()
    {
        foreach (var (career, colour) in BattleScreenshotCheck.Careers)
        {
            Assert.Equal(career, BattleScreenshotCheck.CareerOf(colour));
            // A rendered body is rarely its exact career colour, so the match has to hold from 0.6
            // to 1.15 of its brightness. Sketch paints its heroes at 0.75, inside that range.
            Assert.Equal(career, BattleScreenshotCheck.CareerOf(colour.Scaled(0.6f)));
            Assert.Equal(career, BattleScreenshotCheck.CareerOf(colour.Scaled(1.15f)));
        }
        // The ground under the heroes must give no career, or an empty pad would pass for a hero.
        Assert.Null(BattleScreenshotCheck.CareerOf(BattleLayout.Road));
        Assert.Null(BattleScreenshotCheck.CareerOf(BattleLayout.Pad));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    public void Every_spot_looked_at_is_on_the_picture_at_portrait_sizes(int width, int height)
    {
        // A nearly black picture holds none of the battle's bright pieces, so one run serves both
        // assertions: that the spots fall inside the picture, and that nothing passes by accident.
        var results = BattleScreenshotCheck.Run(RgbaImage.Filled(width, height, Rgba.Parse("#101010")));
        Assert.All(results, r => Assert.DoesNotContain("off the picture", r.Detail));
        // The trash bin's check looks for something dark, which this picture can satisfy, so it is
        // left out.
        Assert.All(results.Where(r => r.Name != "dark trash bin beside the board"), r => Assert.False(r.Passed, $"{r.Name} passed on a black picture"));
    }

    [Fact]
    public void The_main_screen_alone_is_not_the_battle()
    {
        var results = BattleScreenshotCheck.Run(RgbaImage.Filled(540, 960, Rgba.Black));
        Assert.Contains(results, r => r.Name == "grass beside the road" && !r.Passed);
        Assert.Contains(results, r => r.Name == "glowing defence line" && !r.Passed);
    }

    [Fact]
    public void A_sketch_of_the_battle_passes_and_each_missing_piece_is_named()
    {
        // The full sketch is the baseline. Each picture below changes one argument from it, and
        // comparing the whole list of failures shows that a missing piece fails its own checks and
        // no others.
        Assert.Empty(BattleScreenshotCheck.Run(Sketch()).Where(r => !r.Passed).Select(r => r.ToString()));

        // Without heroes the sketch also loses the belts, the benched priest and both rings, which
        // gives the four named failures; the other AttackSlots failures make up the rest of the
        // count. The floating bars are painted regardless, so their check still passes.
        var noHeroes = UiSketch.Failing(BattleScreenshotCheck.Run(Sketch(heroes: false)));
        Assert.Equal(GameManager.AttackSlots + 4, noHeroes.Length);
        Assert.Contains("belts round the attack heroes' waists", noHeroes);
        Assert.Contains("every career on the board", noHeroes);
        Assert.Contains(PadRingProbe.BuffAura.Name, noHeroes);
        Assert.Contains(PadRingProbe.HaloAura.Name, noHeroes);

        // The benched priest is the only Pastor in the sketch, so removing it leaves three
        // careers.
        var threeCareers = BattleScreenshotCheck.Run(Sketch(bench: false));
        Assert.Equal(["every career on the board"], UiSketch.Failing(threeCareers));

        var noPad = BattleScreenshotCheck.Run(Sketch(pads: false));
        Assert.Equal([$"empty bench pad {BattleScreenshotCheck.EmptyBenchSlot} on the board", "bench pads on the board"], UiSketch.Failing(noPad));

        var noLine = BattleScreenshotCheck.Run(Sketch(line: false));
        Assert.Equal(["glowing defence line"], UiSketch.Failing(noLine));

        var noAura = BattleScreenshotCheck.Run(Sketch(aura: false));
        Assert.Equal([PadRingProbe.BuffAura.Name], UiSketch.Failing(noAura));
        // A ring in a career's colour (the pad's own, or a buff of another colour) is not the aura.
        var violet = BattleScreenshotCheck.Run(Sketch(auraColour: BattleLayout.CareerColour(ProfessionType.Magic)));
        Assert.Equal([PadRingProbe.BuffAura.Name], UiSketch.Failing(violet));

        var noHalo = BattleScreenshotCheck.Run(Sketch(halo: false));
        Assert.Equal([PadRingProbe.HaloAura.Name], UiSketch.Failing(noHalo));
        // A ring of the armour buff's colour where the halo should be is not the halo.
        var blue = BattleScreenshotCheck.Run(Sketch(haloColour: BuffEffectTemplates.RingColours[BuffEffectTemplates.Armour]));
        Assert.Equal([PadRingProbe.HaloAura.Name], UiSketch.Failing(blue));

        // The limit is tried from both sides: one lane fewer than needed fails, and exactly the
        // needed number passes. Sketch puts one goblin in each lane from lane 0 on, at z 14, 17,
        // 20 and so on.
        var oneLane = BattleScreenshotCheck.Run(Sketch(enemyLanes: BattleScreenshotCheck.EnemyLanesNeeded - 1));
        Assert.Equal(["enemies on the lanes"], UiSketch.Failing(oneLane));
        var enough = BattleScreenshotCheck.Run(Sketch(enemyLanes: BattleScreenshotCheck.EnemyLanesNeeded)).Single(r => r.Name == "enemies on the lanes");
        Assert.True(enough.Passed, enough.Detail);

        // The bodies stay, so one belt too few fails the belt check alone.
        var unbelted = BattleScreenshotCheck.Run(Sketch(belts: BattleScreenshotCheck.BeltsNeeded - 1));
        Assert.Equal(["belts round the attack heroes' waists"], UiSketch.Failing(unbelted));
        // A belt in a career's colour is the hero's body, not its belt.
        var brown = BattleScreenshotCheck.Run(Sketch(beltColour: Rgba.Parse("#6B4A2B")));
        Assert.Equal(["belts round the attack heroes' waists"], UiSketch.Failing(brown));

        var noHud = BattleScreenshotCheck.Run(Sketch(heroBars: 0));
        Assert.Equal(["floating HP bars over the attack heroes"], UiSketch.Failing(noHud));
        var tooFew = BattleScreenshotCheck.Run(Sketch(heroBars: BattleScreenshotCheck.HeroBarsNeeded - 1));
        Assert.Equal(["floating HP bars over the attack heroes"], UiSketch.Failing(tooFew));
    }

    [Fact]
    public void A_green_hero_or_a_bar_fill_without_its_dark_edges_is_not_a_floating_bar()
    {
        // Arrow heroes are green: a block of green where the bars stand, with no bar edges, is not the HUD.
        var image = Sketch(heroBars: 0);
        // The loop is not kept, because making it is what counts: the current loop is
        // process-wide. Its screen gets the picture's size before the camera is made, in the same
        // order as in Sketch.
        new EngineLoop().Screen.Resize(image.Width, image.Height);
        var camera = BattleSceneBuilder.CreateCamera();
        for (var slot = 0; slot < GameManager.AttackSlots; slot++)
        {
            // The box's edges are inclusive, hence the <= in both loops, and Contains skips any
            // part of it outside the picture.
            var (left, top, right, bottom) = BattleScreenshotCheck.HeroBarBox(camera, image, BattleLayout.AttackSlot(slot));
            for (var y = top; y <= bottom; y++)
                for (var x = left; x <= right; x++)
                    if (image.Contains(x, y)) image.Set(x, y, BattleLayout.CareerColour(ProfessionType.Arrow));
        }
        Assert.False(BattleScreenshotCheck.Run(image).Single(r => r.Name == "floating HP bars over the attack heroes").Passed);
    }

    /// <summary>
    /// #1F5E5E is #2A8080 at about 0.73 of its brightness, so a belt in shade must still count.
    /// </summary>
    [Theory]
    [InlineData("#2A8080", true)]
    [InlineData("#7FF5E8", true)]
    [InlineData("#1F5E5E", true)]
    [InlineData("#4DA3FF", false)]
    [InlineData("#4CC36A", false)]
    [InlineData("#8D897F", false)]
    public void A_belt_is_teal_and_neither_the_armour_buff_s_blue_nor_an_archer_s_green(string hex, bool belt) =>
        Assert.Equal(belt, BattleScreenshotCheck.IsBelt(Rgba.Parse(hex)));

    /// <summary>
    /// #3AA84D is #4CD964 at about 0.77 of its brightness and must still match, while #2E5E35, the
    /// first grass colour in Colours, must not, though it is green as well.
    /// </summary>
    [Theory]
    [InlineData("#4CD964", true)]
    [InlineData("#3AA84D", true)]
    [InlineData("#4DA3FF", false)]
    [InlineData("#FF5A5A", false)]
    [InlineData("#2E5E35", false)]
    public void The_bar_fill_is_the_heroes_life_green(string hex, bool fill) =>
        Assert.Equal(fill, BattleScreenshotCheck.IsLifeFill(Rgba.Parse(hex)));

    [Theory]
    [InlineData(new[] { "--check-screenshot", "a.png", "--battle" }, true)]
    [InlineData(new[] { "--check-screenshot", "a.png" }, false)]
    public void The_battle_mode_is_read(string[] args, bool battle) => Assert.Equal(battle, CommandLine.Parse(args).Battle);

    /// <summary>
    /// Assert.Throws accepts exactly FormatException, not a type derived from it.
    /// </summary>
    [Fact]
    public void The_battle_mode_is_one_of_the_modes() =>
        Assert.Contains("--battle and --main-screen each name what a screenshot shows",
            Assert.Throws<FormatException>(() => CommandLine.Parse(["--check-screenshot", "a.png", "--battle", "--main-screen"])).Message);

    // Paints the battle's pieces where the start camera sees them, roughly, as the renderer would.
    static RgbaImage Sketch(bool heroes = true, bool bench = true, bool pads = true, bool line = true, int enemyLanes = 3, int heroBars = GameManager.AttackSlots,
        bool aura = true, Rgba? auraColour = null, bool halo = true, Rgba? haloColour = null, int belts = GameManager.AttackSlots, Rgba? beltColour = null)
    {
        // Whatever is not painted over below stays grass, which is what the check expects beside
        // the road.
        var image = RgbaImage.Filled(540, 960, BattleLayout.Grass);
        new EngineLoop().Screen.Resize(image.Width, image.Height);
        var camera = BattleSceneBuilder.CreateCamera();
        void Paint(Vector3 world, Rgba colour, int r)
        {
            // A point without a pixel is skipped. Otherwise it becomes a square of 2r + 1 pixels a
            // side, so r = 3 gives 7 by 7, cut off at the picture's edges.
            if (BattleScreenshotCheck.PixelOf(camera, image, world) is not var (x, y)) return;
            for (var yy = y - r; yy <= y + r; yy++)
                for (var xx = x - r; xx <= x + r; xx++)
                    if (image.Contains(xx, yy)) image.Set(xx, yy, colour);
        }
        void Hero(Vector3 pad, ProfessionType career)
        {
            for (var h = 0.2f; h < 1f; h += 0.1f) Paint(pad + new Vector3(0, h, 0), BattleLayout.CareerColour(career).Scaled(0.75f), 5);
        }
        // Nothing here sorts by depth: a later piece covers an earlier one, so the order runs from
        // the ground up to the things standing on it. The road comes first and the board's paving
        // goes over its near part.
        for (var z = BattleLayout.BoardNear; z < 60; z += 0.1f)
            for (var x = -BattleLayout.RoadWidth / 2; x <= BattleLayout.RoadWidth / 2; x += 0.1f)
                Paint(new Vector3(x, 0, z), BattleLayout.Road, 3);
        for (var z = BattleLayout.BoardNear; z < BattleLayout.BoardFar; z += 0.05f)
            for (var x = -BattleLayout.RoadWidth / 2; x <= BattleLayout.RoadWidth / 2; x += 0.05f)
                Paint(new Vector3(x, 0, z), BattleLayout.BoardPaving, 2);
        if (pads)
            for (var slot = 0; slot < GameManager.BenchSlots; slot++)
            {
                // The pad is filled as a disc, with a spoke every 0.05 radians, about 126 in all,
                // and points along each one out to the pad's radius.
                var at = BattleLayout.BenchSlot(slot);
                for (var a = 0f; a < MathF.Tau; a += 0.05f)
                    for (var r = 0f; r < BattleLayout.PadDiameter / 2; r += 0.05f)
                        Paint(at + new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r), BattleLayout.Pad, 1);
            }
        // White is a colour that IsGlow accepts, so this thin strip is enough for the line's
        // check.
        if (line)
            for (var x = -BattleLayout.RoadWidth / 2; x <= BattleLayout.RoadWidth / 2; x += 0.05f)
                Paint(new Vector3(x, BattleLayout.DefenceLineHeight, BattleLayout.DefenceLineZ), Rgba.White, 1);
        for (var h = 0f; h < 0.7f; h += 0.05f)
            Paint(BattleLayout.TrashPosition + new Vector3(0, h, 0), BattleLayout.Trash, 6);
        // Needs at least AttackSlots entries, as it is indexed by slot below. It holds no Pastor
        // on purpose: the test without the bench relies on that career standing there only.
        ProfessionType[] team = [ProfessionType.Soldier, ProfessionType.Arrow, ProfessionType.Magic, ProfessionType.Soldier, ProfessionType.Arrow];
        // The soldier on pad 3 stands in the glowing ring of its guard.
        if (heroes && aura)
            for (var a = 0f; a < MathF.Tau; a += 0.05f)
                for (var r = 0.42f; r < 0.64f; r += 0.04f)
                    Paint(BattleLayout.AttackSlot(3) + new Vector3(MathF.Cos(a) * r, 0.05f, MathF.Sin(a) * r),
                        auraColour ?? BuffEffectTemplates.RingColours[BuffEffectTemplates.Armour].Lerp(Rgba.White, 0.2f), 1);
        // The priest's blessing covers the hero on pad 1 in its wide rose ring.
        if (heroes && halo)
            for (var a = 0f; a < MathF.Tau; a += 0.05f)
                for (var r = 0.64f; r < 0.86f; r += 0.04f)
                    Paint(BattleLayout.AttackSlot(1) + new Vector3(MathF.Cos(a) * r, 0.04f, MathF.Sin(a) * r), haloColour ?? SkillTemplateUltimates.HaloColour, 1);
        // Bodies go over the rings and belts over the bodies; in the reverse order the 11-pixel
        // squares of a body would hide the 5-pixel belt.
        if (heroes)
        {
            for (var slot = 0; slot < GameManager.AttackSlots; slot++) Hero(BattleLayout.AttackSlot(slot), team[slot]);
            if (bench) Hero(BattleLayout.BenchSlot(3), ProfessionType.Pastor);
            // Each attack hero's belt low on its body.
            for (var slot = 0; slot < belts; slot++)
                Paint(BattleLayout.AttackSlot(slot) + new Vector3(0, 0.22f, 0), beltColour ?? ClothingParts.BeltFirst.Lerp(ClothingParts.BeltLast, 0.3f), 2);
        }
        // The floating bars over the first attack heroes: the life fill inside the bar's dark frame.
        for (var slot = 0; slot < heroBars; slot++)
        {
            var (left, top, right, bottom) = BattleScreenshotCheck.HeroBarBox(camera, image, BattleLayout.AttackSlot(slot));
            // Centres a bar of 60 by 10 pixels in the box that the check searches.
            var (x0, y0) = ((left + right) / 2 - 30, (top + bottom) / 2 - 5);
            // Rows 0, 1, 8 and 9 of the bar are dark and rows 2 to 7 hold the life fill, so the
            // dark edges lie above and below the fill, not at its ends. Set is called without
            // Contains here, so the bar has to lie wholly inside the picture.
            for (var y = y0; y < y0 + 10; y++)
                for (var x = x0; x < x0 + 60; x++)
                    image.Set(x, y, y is var row && (row < y0 + 2 || row >= y0 + 8) ? UI.Palette.BarBackground : UI.Palette.BarHeroLife);
        }
        // Goblins, olive like the level's first enemy row, walking the first lanes.
        for (var lane = 0; lane < enemyLanes; lane++)
            for (var h = 0.1f; h < 0.8f; h += 0.1f)
                Paint(new Vector3(BattleLayout.LaneX(lane), h, 14f + 3 * lane), Rgba.Parse("#6E7B5A").Scaled(0.8f), 4);
        return image;
    }
}
