/*
 * Builds a small scene under a camera that looks straight down, then plays scripts whose points
 * are scene paths and compares the touches with the camera's own projection. It also checks which
 * paths are refused when parsed and which fail only when played.
 */
using System.Numerics;
using Desktop.Scripting;
using Engine;
using TestKit;

namespace Desktop.Tests.Scripting;

/// <summary>Touch points named by a scene object's path: where the main camera shows it.</summary>
public sealed class ScenePathTests
{
    readonly UiTestKit kit = new(540, 960);

    /// <summary>
    /// Refused in turn: no path at all, an empty name between slashes, a '#' without a number, and
    /// a '#' followed by something else.
    /// </summary>
    [Theory]
    [InlineData("scene:")]
    [InlineData("scene:Battle//Trash")]
    [InlineData("scene:Battle/#")]
    [InlineData("scene:Battle/#x")]
    public void A_scene_path_names_objects_and_child_numbers(string word) =>
        Assert.Contains("is not a scene path", Assert.Throws<FormatException>(() => ScriptTarget.Parse(word)).Message);

    [Fact]
    public void A_drag_between_scene_objects_presses_where_the_camera_shows_the_first_and_lets_go_over_the_second()
    {
        var camera = new SceneObject(kit.Loop, "Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 10, 0);
        // The view runs along Y, so Z is given as the up direction; Y would be parallel to the
        // view and fix no rotation.
        camera.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        camera.AddComponent<Camera>();
        var board = new SceneObject(kit.Loop, "Board");
        var pad = new SceneObject(kit.Loop, "Pad");
        pad.SetParent(board, keepWorldPose: false);
        var hero = new SceneObject(kit.Loop, "Hero(Clone)");
        hero.SetParent(pad, keepWorldPose: false);
        // The hero itself stays at the origin and only its volume is moved, so the expected X of 2
        // proves that the touch aims at the volume's centre.
        hero.AddComponent<SphereVolume>().Center = new Vector3(2, 0, 0);
        var trash = new SceneObject(kit.Loop, "Trash");
        trash.SetParent(board, keepWorldPose: false);
        trash.Transform.Position = new Vector3(-2, 0, 0);

        var touches = new List<string>();
        kit.Loop.AddSystem(LoopPhase.AfterLateUpdate, () =>
        {
            for (var i = 0; i < kit.Loop.Input.TouchCount; i++)
            {
                var t = kit.Loop.Input.GetTouch(i);
                touches.Add($"{t.Phase} {MathF.Round(t.Position.X)}");
            }
        });
        var player = new InputScriptPlayer(kit.Loop, InputScript.Parse("drag scene:Board/Pad/#0 scene:Board/Trash 0.02", "board.script"));
        Assert.Equal(0, player.RunHeadless());

        var lens = camera.GetComponent<Camera>()!;
        var from = MathF.Round(lens.WorldToScreenPoint(new Vector3(2, 0, 0)).X);
        var to = MathF.Round(lens.WorldToScreenPoint(new Vector3(-2, 0, 0)).X);
        // Were both points at one X, the list below could not tell a drag from a press on the
        // spot.
        Assert.NotEqual(from, to);
        Assert.Equal([$"Began {from}", $"Moved {MathF.Round((from + to) / 2)}", $"Moved {to}", $"Ended {to}"], touches);

        // The pad has one child, reached as #0, so #1 parses but is not found when the step is
        // played.
        var missing = new InputScriptPlayer(kit.Loop, InputScript.Parse("tap scene:Board/Pad/#1", "missing.script"));
        Assert.Equal(1, missing.RunHeadless());
        Assert.Contains("has no child #1", missing.Failure!.Message);
    }
}
