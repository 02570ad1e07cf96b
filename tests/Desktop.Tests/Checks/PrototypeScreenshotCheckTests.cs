/*
 * Tests the screenshot check for the prototype battle on a scene of flat boxes. Sketch places
 * field, hero, enemies and arrow in world units and projects them with the check's own camera and
 * Box, so they land where the check looks at either size. The tests leave parts out one at a time
 * and expect just the matching result to fail.
 */
using System.Numerics;
using Desktop.Checks;
using Engine;
using Engine.UI;
using Prototype;

namespace Desktop.Tests.Checks;

public sealed class PrototypeScreenshotCheckTests
{
    /// <summary>The early test battle painted flat: the field, the hero at its start, enemies far off and arrows between.</summary>
    static RgbaImage Sketch(int width, int height, bool hero = true, int enemies = 3, bool arrow = true)
    {
        var image = RgbaImage.Filled(width, height, Rgba.Parse("#1B1D3A"));
        var camera = PrototypeScreenshotCheck.SceneCamera(width, height);
        // Box takes the ranges as x from, x to, z from, z to, followed by the lowest and highest
        // y. The field is painted first because each later fill covers what is under it.
        UiSketch.Fill(image, PrototypeScreenshotCheck.Box(camera, height, (-7, 7, -4, 18), 0, 0), PrototypeScene.FieldColour);
        // Gives the same z twice, so a body is an upright rectangle without depth, standing on its
        // foot point and centred across it.
        void Body(Vector3 foot, float across, float tall, Rgba colour) =>
            UiSketch.Fill(image, PrototypeScreenshotCheck.Box(camera, height, (foot.X - across / 2, foot.X + across / 2, foot.Z, foot.Z), foot.Y, foot.Y + tall), colour);
        // Lowering the start by 0.9, half the height of 1.8, centres the hero's box on HeroStart.
        if (hero) Body(PrototypeScene.HeroStart - new Vector3(0, 0.9f, 0), 0.8f, 1.8f, PrototypeScene.HeroColour);
        Vector3[] places = [new(-3, 0, 11), new(0, 0, 13), new(3, 0, 14)];
        // Takes places from the front of the list: an enemy count of 1 keeps only the one at x -3,
        // which the tests expect to be too few.
        foreach (var at in places.Take(enemies)) Body(at, 0.9f, 1.4f, PrototypeScene.EnemyColour);
        // The arrow is a 0.12 square; starting 0.06 below AimHeight puts its middle at that
        // height.
        if (arrow) Body(new Vector3(0.5f, HeroTest.AimHeight - 0.06f, 6), 0.12f, 0.12f, PrototypeScene.ArrowColour);
        return image;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void TheHeroShootingAtItsEnemiesPasses(int width, int height) =>
        Assert.Empty(UiSketch.Failing(PrototypeScreenshotCheck.Run(Sketch(width, height))));

    [Theory]
    [InlineData(false, 3, true, PrototypeScreenshotCheck.Hero)]
    [InlineData(true, 1, true, PrototypeScreenshotCheck.Enemies)]
    [InlineData(true, 3, false, PrototypeScreenshotCheck.Arrows)]
    public void AMissingPartFailsJustThatCheck(bool hero, int enemies, bool arrow, string failing) =>
        Assert.Equal([failing], UiSketch.Failing(PrototypeScreenshotCheck.Run(Sketch(540, 960, hero, enemies, arrow))));

    [Fact]
    public void ABlankPictureFailsEveryCheck() =>
        Assert.Equal(4, UiSketch.Failing(PrototypeScreenshotCheck.Run(RgbaImage.Filled(540, 960, Rgba.Black))).Length);

    [Fact]
    public void ThePrototypeFlagOpensTheSceneAndNamesWhatTheCheckLooksFor()
    {
        var line = CommandLine.Parse(["--check-screenshot", "a.png", "--prototype"]);
        Assert.True(line.Prototype);
        Assert.Equal(ScreenshotKind.Prototype, line.CheckKind);
    }
}
